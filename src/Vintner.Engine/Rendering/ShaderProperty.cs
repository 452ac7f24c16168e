namespace Vintner.Engine.Rendering;

/// <summary>
/// Numeric ids of material property names. Looking a property up by id skips hashing the text, so per-frame code
/// (and the window) can precompute the ids it uses.
/// </summary>
public static class ShaderProperty
{
    private static readonly Dictionary<string, int> Ids = [];
    private static readonly List<string> Names = [];

    public static readonly int Color = ToId("_Color");
    public static readonly int TintColor = ToId("_TintColor");
    public static readonly int MainTex = ToId("_MainTex");
    public static readonly int Speed = ToId("_Speed");

    /// <summary>The id of a property name; the same name always gives the same id in a run.</summary>
    public static int ToId(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        lock (Ids)
        {
            if (!Ids.TryGetValue(name, out int id))
            {
                id = Names.Count;
                Names.Add(name);
                Ids.Add(name, id);
            }
            return id;
        }
    }

    public static string NameOf(int id)
    {
        lock (Ids)
            return id >= 0 && id < Names.Count ? Names[id] : throw new ArgumentOutOfRangeException(nameof(id), id, "Unknown property id.");
    }
}
