/*
 * Checks the bookkeeping of Pool through its two collections: members holds every object the pool
 * has made, free or handed out, and unavailable holds those handed out. Allocate moves a free
 * member to unavailable or creates one when none is free, and Release resets the object and makes
 * it free again. The two private member types count their resets, one with reference equality and
 * one with value equality.
 */
using VelmorUtils.Utils;

namespace VelmorUtils.Tests.Utils;

public sealed class PoolTests
{
    [Fact]
    public void DefaultSize_MakesFiveFreeMembers_SixAllocationsGrowItToSixHandedOut()
    {
        var pool = new Pool<Member>(new Factory<Member>());
        Assert.Equal(5, pool.members.Count);
        Assert.Empty(pool.unavailable);

        // Five calls use up the members made up front; the sixth finds none free and makes
        // another, so both collections end at 6.
        for (int i = 0; i < 6; i++)
            pool.Allocate();

        Assert.Equal(6, pool.members.Count);
        Assert.Equal(6, pool.unavailable.Count);
    }

    [Fact]
    public void Allocate_HandsOutTheEarliestCreatedFreeMember()
    {
        var pool = new Pool<Member>(new Factory<Member>());
        var handedOut = Enumerable.Range(0, 5).Select(_ => pool.Allocate()).ToArray();
        Assert.Equal(pool.members, handedOut);

        // With all five handed out, this release leaves index 1 as the only free member, so the
        // next Allocate has to return it.
        pool.Release(handedOut[1]);

        Assert.Equal(1, handedOut[1].Resets);
        Assert.Same(handedOut[1], pool.Allocate());
    }

    [Fact]
    public void Enumeration_ListsFreeAndHandedOutMembers_InCreationOrder()
    {
        var pool = new Pool<Member>(new Factory<Member>(), poolSize: 3);
        // One member is handed out first, so the enumeration below covers both states; it must not
        // skip or move that member.
        var first = pool.Allocate();

        Assert.Equal(pool.members, pool.ToList());
        Assert.Same(first, pool.First());
        Assert.Equal(3, pool.Count());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void NonPositiveSize_CreatesNothingUpFront(int size)
    {
        // A negative size behaves like 0: the pool starts empty and grows on the first Allocate
        // instead of throwing.
        var pool = new Pool<Member>(new Factory<Member>(), size);

        Assert.Empty(pool);
        pool.Allocate();
        Assert.Single(pool);
    }

    [Fact]
    public void ReleasingAForeignOrFreeMember_OnlyResetsIt()
    {
        var pool = new Pool<Member>(new Factory<Member>(), poolSize: 2);
        var foreign = new Member();
        var free = pool.members[0];

        // Release calls Reset before it matters whether the object belongs here. The foreign
        // member is not adopted, so the count stays at 2.
        pool.Release(foreign);
        pool.Release(free);

        Assert.Equal((1, 1), (foreign.Resets, free.Resets));
        Assert.Equal(2, pool.members.Count);
        Assert.Empty(pool.unavailable);
    }

    [Fact]
    public void ReleasingNull_IsRefusedBeforeAnythingChanges()
    {
        var pool = new Pool<Member>(new Factory<Member>(), poolSize: 2);
        var member = pool.Allocate();

        Assert.Throws<ArgumentNullException>(() => pool.Release(null!));
        Assert.Contains(member, pool.unavailable);
    }

    /// <summary>
    /// Both records start with Uses = 0, so they are equal and share a hash, and releasing one
    /// changes its hash while the pool tracks it. Tracking by value would confuse the two or lose
    /// the released one; getting exactly a back shows that members are tracked by reference.
    /// </summary>
    [Fact]
    public void MembersThatCompareEqual_AreStillToldApart()
    {
        var pool = new Pool<EqualMember>(new Factory<EqualMember>(), poolSize: 2);

        var a = pool.Allocate();
        var b = pool.Allocate();
        pool.Release(a);

        Assert.Equal(2, pool.members.Count);
        Assert.Same(b, pool.members[1]);
        Assert.Same(a, pool.Allocate());
    }

    private sealed class Member : IResettable
    {
        public int Resets;

        public void Reset() => Resets++;
    }

    /// <summary>A value-like member whose equality and hash change on reset.</summary>
    private sealed record EqualMember : IResettable
    {
        public int Uses { get; set; }

        public void Reset() => Uses++;
    }
}
