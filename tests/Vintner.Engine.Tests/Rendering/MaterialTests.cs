/*
 * Checks who owns a material and how its properties behave. Reading a renderer's Material or
 * Materials gives that renderer its own copies, while the Shared variants return the instances in
 * use without copying. Other tests cover texture offsets, the properties each shader kind
 * declares, and the version number that lets a cached picture notice a changed material.
 */
using System.Numerics;
using Vintner.Engine.Core;
using Vintner.Engine.Hosting;
using Vintner.Engine.Mathematics;
using Vintner.Engine.Rendering;

namespace Vintner.Engine.Tests.Rendering;

public sealed class MaterialTests
{
    [Fact]
    public void RendererMaterial_IsCopiedOnFirstAccess_SoOtherRenderersKeepTheSharedLook()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var shared = new Material(ShaderKind.Lit) { Color = Color.Red };
        var a = MeshRenderer.Attach(new SceneObject("A"), Mesh.GetPrimitive(PrimitiveType.Cube), shared);
        var b = MeshRenderer.Attach(new SceneObject("B"), Mesh.GetPrimitive(PrimitiveType.Cube), shared);

        // This first read makes the copy and puts it in the renderer's slot, so the colour change
        // below stays with this renderer.
        var own = a.Material!;
        own.Color = Color.Blue;

        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        // After the copy, SharedMaterial returns the renderer's own instance and no longer the one
        // it was attached with.
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal(Color.Red, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
        Assert.Equal(Color.Red, b.SharedMaterial!.Color);
    }

    [Fact]
    public void RendererMaterials_CopyEverySlot_AndLayerSlotsKeepTheirProperties()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var skin = new Material(ShaderKind.Lit);
        var stain = new Material(ShaderKind.Transparent) { Color = new Color(0.6f, 0.1f, 0.2f, 0f) };
        var obj = new SceneObject("Legs");
        obj.AddComponent<MeshFilter>().Mesh = Mesh.GetPrimitive(PrimitiveType.Capsule);
        var legs = obj.AddComponent<LayeredMeshRenderer>();
        // The same stain fills two slots on purpose, to see whether each slot gets a copy of its
        // own.
        legs.SharedMaterials = [skin, stain, stain];

        var slots = legs.Materials;
        // Edits the copy in place without assigning the array back; the renderer sees it because
        // its slot holds this same instance.
        slots[1]!.Color = slots[1]!.Color.WithAlpha(0.5f);

        Assert.Equal(3, slots.Length);
        Assert.NotSame(slots[1], slots[2]);
        Assert.NotSame(stain, slots[1]);
        Assert.Equal(0f, stain.Color.A);
        // If the two stain slots shared one copy, this alpha would have become 0.5 as well.
        Assert.Equal(0f, slots[2]!.Color.A);
        Assert.Same(slots[1], legs.GetSharedMaterial(1));
    }

    [Fact]
    public void SharedMaterials_DoNotCopy()
    {
        using var host = new HeadlessHost();
        host.CreateScene();
        var shared = new Material(ShaderKind.Unlit);
        var renderer = MeshRenderer.Attach(new SceneObject("A"), Mesh.GetPrimitive(PrimitiveType.Quad), shared);

        Assert.Same(shared, renderer.SharedMaterials[0]);
        Assert.Same(shared, renderer.SharedMaterial);
    }

    [Fact]
    public void TextureOffset_IsKeptPerProperty_AndCopiedWithTheMaterial()
    {
        var material = new Material(ShaderKind.Lit);
        Assert.Equal(Vector2.Zero, material.GetTextureOffset("_MainTex"));

        material.SetTextureOffset("_MainTex", new Vector2(0f, -1.8f));
        material.SetTextureOffset("_DetailTex", new Vector2(0.25f, 0f));
        // Copied between the two settings of _MainTex, so the copy must keep -1.8 while the source
        // goes on to one.
        var copy = new Material(material);
        material.SetTextureOffset("_MainTex", Vector2.One);

        Assert.Equal(new Vector2(0f, -1.8f), copy.GetTextureOffset("_MainTex"));
        Assert.Equal(new Vector2(0.25f, 0f), copy.GetTextureOffset("_DetailTex"));
        // MainTextureOffset reads the same value that was stored under the name _MainTex.
        Assert.Equal(Vector2.One, material.MainTextureOffset);
        // Scale was never set, so this is its default of one, whereas offsets default to zero.
        Assert.Equal(Vector2.One, copy.GetTextureScale("_MainTex"));
    }

    /// <summary>
    /// Covers names that a kind declares and names it lacks. The last two rows mark the edge of the
    /// wave slots: a property of slot 8 exists, an amplitude for slot 9 does not.
    /// </summary>
    [Theory]
    [InlineData(ShaderKind.Lit, "_Color", true)]
    [InlineData(ShaderKind.Lit, "_MainTex", true)]
    [InlineData(ShaderKind.Lit, "_TintColor", false)]
    [InlineData(ShaderKind.Transparent, "_TintColor", true)]
    [InlineData(ShaderKind.ScrollingTexture, "_Speed", true)]
    [InlineData(ShaderKind.RippleSurface, "_WaveAmplitude1", true)]
    [InlineData(ShaderKind.RippleSurface, "_OffsetZ8", true)]
    [InlineData(ShaderKind.RippleSurface, "_WaveAmplitude9", false)]
    public void HasProperty_ReportsWhatTheShaderKindDeclares(ShaderKind kind, string property, bool expected) =>
        Assert.Equal(expected, new Material(kind).HasProperty(property));

    [Fact]
    public void RippleSurface_DeclaresAllFortyEightWaveSlotProperties_AtZero()
    {
        var material = new Material(ShaderKind.RippleSurface);
        var names = WaveSlots.AllNames().ToArray();

        // Counting distinct names catches a slot whose name repeats another's, which the two
        // checks below would let through.
        Assert.Equal(48, names.Distinct().Count());
        Assert.All(names, name => Assert.True(material.HasProperty(name), name));
        Assert.All(names, name => Assert.Equal(0f, material.GetFloat(name)));
        // The id built from a slot number must match the one looked up by name, or values set one
        // way could not be read the other way.
        Assert.Equal(ShaderProperty.ToId("_WaveAmplitude3"), WaveSlots.AmplitudeId(3));
    }

    [Fact]
    public void SettingAnUndeclaredProperty_AddsIt()
    {
        var material = new Material(ShaderKind.Lit);
        Assert.False(material.HasProperty("_Glossiness"));
        material.SetFloat("_Glossiness", 0.8f);
        Assert.True(material.HasProperty("_Glossiness"));
        // Set by name and read back by id, so both routes must lead to the same stored value.
        Assert.Equal(0.8f, material.GetFloat(ShaderProperty.ToId("_Glossiness")));
    }

    /// <summary>
    /// Each entry changes a single setting on a fresh Lit material, and its label names the culprit
    /// when the test fails. A new kind of setting needs an entry here to be covered.
    /// </summary>
    public static TheoryData<string, Action<Material>> Settings => new()
    {
        { "kind", m => m.Shader = ShaderKind.Unlit },
        { "colour", m => m.Color = Color.Red },
        { "float", m => m.SetFloat("_Glossiness", 0.4f) },
        { "texture", m => m.MainTexture = new Texture2D(1, 1) },
        { "texture offset", m => m.MainTextureOffset = new Vector2(0.5f, 0f) },
        { "texture scale", m => m.MainTextureScale = new Vector2(2f, 2f) },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void EverySetting_MovesTheVersion_SoAPictureOfTheMaterialKnowsItIsStale(string setting, Action<Material> set)
    {
        var material = new Material(ShaderKind.Lit);
        // Read after construction, so whatever the constructor sets is not mistaken for a change.
        int before = material.Version;

        set(material);

        // Requires a different version, not a higher one or a step of one: a cached picture need
        // only compare for equality.
        Assert.True(material.Version != before, $"Setting the {setting} kept the version.");
    }
}
