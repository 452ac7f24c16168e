using System.Collections;

namespace VelmorUtils.Utils;

/// <summary>
/// A growable pool of reusable objects. <see cref="Allocate"/> hands out the earliest-created free member (creating
/// one when none is free); <see cref="Release"/> resets a member and frees it. Members are never discarded, and
/// enumeration lists them all, free or handed out, in creation order. Members are told apart by identity.
/// Main thread only.
/// </summary>
public sealed class Pool<T> : IEnumerable<T> where T : class, IResettable
{
    internal readonly List<T> members = [];
    internal readonly HashSet<T> unavailable = new(ReferenceEqualityComparer.Instance);
    internal readonly IFactory<T> factory;

    /// <summary>Makes <paramref name="poolSize"/> members at once (none for 0 or less), so play need not create any.</summary>
    public Pool(IFactory<T> factory, int poolSize = 5)
    {
        ArgumentNullException.ThrowIfNull(factory);
        this.factory = factory;
        for (int i = 0; i < poolSize; i++)
            Create();
    }

    /// <summary>A free member, now handed out; the pool grows by one when every member is handed out.</summary>
    public T Allocate()
    {
        for (int i = 0; i < members.Count; i++)
        {
            var member = members[i];
            if (unavailable.Add(member))
                return member;
        }
        var created = Create();
        unavailable.Add(created);
        return created;
    }

    /// <summary>Resets <paramref name="member"/> and frees it. A member that is already free, or foreign to this pool, is only reset.</summary>
    public void Release(T member)
    {
        ArgumentNullException.ThrowIfNull(member);
        member.Reset();
        unavailable.Remove(member);
    }

    /// <summary>Makes one more member with the factory; it starts free.</summary>
    public T Create()
    {
        var member = factory.Create()
            ?? throw new InvalidOperationException($"The factory of a pool of {typeof(T).Name} made no member.");
        members.Add(member);
        return member;
    }

    public List<T>.Enumerator GetEnumerator() => members.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
