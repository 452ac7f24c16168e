using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vintner.Engine.Rendering;
using ECamera = Vintner.Engine.Rendering.Camera;
using EMaterial = Vintner.Engine.Rendering.Material;
using EMesh = Vintner.Engine.Rendering.Mesh;
using ETexture2D = Vintner.Engine.Rendering.Texture2D;

namespace Vintner.Desktop.Rendering;

/// <summary>
/// Draws the meshes one camera sees: renderers outside its frustum are skipped; opaque surfaces go front to back
/// (hidden pixels fail the depth test before shading), repeats of one mesh with one material in a single instanced
/// draw; then blended ones back to front (glass twice, inside first, unless it is flat and the eye sees its front),
/// skipping surfaces drawn fully transparent. The still surfaces of static objects can be set apart, to be drawn
/// once into a backdrop that stands in for them while nothing about them changes (<see cref="StillScenery"/>).
/// Each material kind uses its own program. The GL is flushed part-way (<see cref="FlushSchedule"/>), so a software
/// rasteriser draws the first meshes while the rest are sent.
/// </summary>
internal sealed unsafe class SceneDrawer(ScenePrograms programs, MeshCache meshes, TextureCache textures)
{
    /// <summary>Fewer repeats than this are drawn one by one: an instanced draw has a fixed cost of its own.</summary>
    private const int MinimumInstances = 3;
    private static readonly int GlossId = ShaderProperty.ToId("_Glossiness");
    // Cached delegates: sorting a span with a comparer struct boxes it and makes a delegate on every call.
    private static readonly Comparison<OpaqueDraw> NearestFirst = CompareNearest;
    private static readonly Comparison<OpaqueDraw> ByGroup = CompareGroups;
    private static readonly Comparison<BlendedDraw> FarthestFirst = static (x, y) => y.DistanceSquared.CompareTo(x.DistanceSquared);
    private readonly List<BlendedDraw> _blended = [];
    private readonly List<OpaqueDraw> _opaque = [];
    private readonly List<OpaqueDraw> _stillDraws = [];
    private readonly StillScenery _still = new();
    private readonly Dictionary<DrawKey, int> _groups = [];
    private readonly List<int> _groupSizes = [];
    private Matrix4x4[] _instances = new Matrix4x4[64];
    private readonly float[] _waveValues = new float[WaveSlots.Count];
    private readonly int[] _activeSlots = new int[WaveSlots.Count];
    private readonly ScrollPhases _scrollPhases = new();
    private readonly FlushSchedule _flushes = new();

    /// <summary>Mesh draws issued since the counter was last cleared.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Mesh vertices drawn since the counter was last cleared.</summary>
    public int Vertices { get; private set; }

    /// <summary>Starts a frame: plans where its meshes are flushed from the last frame's count, then clears the counters.</summary>
    public void BeginFrame()
    {
        _flushes.BeginFrame(Vertices);
        DrawCalls = Vertices = 0;
    }

    /// <summary>
    /// Sorts what <paramref name="camera"/> sees and lights the frame. With <paramref name="setStillApart"/>, the
    /// opaque surfaces of static objects go apart from the rest (see <see cref="DrawStill"/>), and the answer says
    /// whether a backdrop of <paramref name="width"/> × <paramref name="height"/> can stand in for them; otherwise
    /// everything is drawn by <see cref="DrawMoving"/>.
    /// </summary>
    public StillUse Collect(ECamera camera, bool setStillApart, int width, int height)
    {
        var eye = Convert.Point(camera.Transform.Position);
        var engineEye = camera.Transform.Position;
        var light = SceneLight.Current();
        programs.SetFrameUniforms(eye, light);
        var frustum = Frustum.Of(camera);
        _blended.Clear();
        _opaque.Clear();
        _stillDraws.Clear();
        _still.Begin();

        var renderers = RenderingSystem.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var mesh = renderer.Mesh;
            var surface = renderer.GetSharedMaterial(0);
            if (mesh is null || surface is null)
                continue;
            var world = renderer.Transform.LocalToWorldMatrix;
            if (!frustum.MayContain(mesh.Bounds.Transform(world)) || !meshes.TryGet(mesh, out _))
                continue;
            float distance = Vector3.DistanceSquared(engineEye, world.Translation);
            if (IsBlended(surface))
                _blended.Add(new BlendedDraw(distance, renderer));
            else if (setStillApart && IsStill(renderer))
            {
                _stillDraws.Add(new OpaqueDraw(distance, i, renderer, mesh, surface, world));
                _still.Add(renderer, world);
            }
            else
                _opaque.Add(new OpaqueDraw(distance, i, renderer, mesh, surface, world));
        }

        if (_stillDraws.Count == 0)
        {
            _still.Forget();
            return StillUse.DrawDirect;
        }
        var view = new StillView(camera, engineEye, camera.Transform.Rotation, camera.FieldOfView, camera.NearClipPlane, camera.FarClipPlane,
            camera.BackgroundColor, light, width, height);
        var use = _still.Decide(view);
        if (use == StillUse.DrawDirect)
            _opaque.AddRange(_stillDraws);
        return use;
    }

    /// <summary>True when the last <see cref="Collect"/> found still surfaces.</summary>
    public bool HasStill => _stillDraws.Count > 0;

    /// <summary>The still surfaces set apart by <see cref="Collect"/>, front to back.</summary>
    public void DrawStill() => DrawOpaque(_stillDraws);

    /// <summary>Everything else <see cref="Collect"/> sorted: opaque surfaces front to back, then blended ones back to front.</summary>
    public void DrawMoving(ECamera camera)
    {
        DrawOpaque(_opaque);
        DrawBlended(camera.Transform.Position);
    }

    /// <summary>
    /// Opaque, on an object marked static, and of a kind that looks the same from frame to frame (no scrolling or
    /// rippling, no picture a camera redraws), in every slot.
    /// </summary>
    private static bool IsStill(MeshRenderer renderer)
    {
        if (!renderer.SceneObject.IsStatic)
            return false;
        for (int slot = 0; slot < renderer.MaterialCount; slot++)
            if (renderer.GetSharedMaterial(slot) is { } material
                && (material.Shader is ShaderKind.ScrollingTexture or ShaderKind.RippleSurface || material.MainTexture is not (null or ETexture2D)))
                return false;
        return true;
    }

    private void DrawOpaque(List<OpaqueDraw> list)
    {
        if (list.Count == 0)
            return;
        var draws = CollectionsMarshal.AsSpan(list);
        draws.Sort(NearestFirst);
        // Number the groups in the order their nearest member comes, so sorting by group keeps front to back.
        _groups.Clear();
        _groupSizes.Clear();
        for (int i = 0; i < draws.Length; i++)
        {
            ref var draw = ref draws[i];
            if (!CanInstance(draw) || !_groups.TryGetValue(new DrawKey(draw.Mesh, draw.Surface), out int group))
            {
                group = _groupSizes.Count;
                _groupSizes.Add(0);
                if (CanInstance(draw))
                    _groups[new DrawKey(draw.Mesh, draw.Surface)] = group;
            }
            draw.Group = group;
            _groupSizes[group]++;
        }
        draws.Sort(ByGroup);

        for (int start = 0; start < draws.Length;)
        {
            int count = _groupSizes[draws[start].Group];
            if (count >= MinimumInstances)
                DrawInstanced(draws.Slice(start, count));
            else
                for (int i = start; i < start + count; i++)
                    DrawSingle(draws[i]);
            start += count;
        }
    }

    private void DrawSingle(in OpaqueDraw draw)
    {
        meshes.TryGet(draw.Mesh, out var gpu);
        var model = Convert.Model(draw.World);
        // A mirroring scale turns the winding inside out: cull the other side for it.
        bool mirrored = draw.World.GetDeterminant() < 0f;
        if (mirrored)
            Rlgl.SetCullFace(0);
        DrawSurface(gpu, draw.Surface, model);
        if (draw.Renderer.MaterialCount > 1)
            DrawLayers(draw.Renderer, gpu, model);
        if (mirrored)
            Rlgl.SetCullFace(1);
    }

    private void DrawInstanced(ReadOnlySpan<OpaqueDraw> group)
    {
        if (_instances.Length < group.Length)
            _instances = new Matrix4x4[Math.Max(group.Length, _instances.Length * 2)];
        for (int i = 0; i < group.Length; i++)
            _instances[i] = Convert.Model(group[i].World);
        meshes.TryGet(group[0].Mesh, out var gpu);
        var material = group[0].Surface;
        var program = programs.Instanced(material.Shader, material.MainTexture is not null, gpu.Flat);
        Prepare(program, material, faceSign: 1f);
        fixed (Matrix4x4* transforms = _instances)
            Raylib.DrawMeshInstanced(gpu.Mesh, program.Material, transforms, group.Length);
        DrawCalls++;
        Vertices += gpu.Mesh.VertexCount * group.Length;
        Sent(gpu.Mesh.VertexCount * group.Length);
    }

    private void DrawBlended(Vector3 eye)
    {
        if (_blended.Count == 0)
            return;
        CollectionsMarshal.AsSpan(_blended).Sort(FarthestFirst);
        Rlgl.DisableDepthMask();
        for (int i = 0; i < _blended.Count; i++)
        {
            var renderer = _blended[i].Renderer;
            meshes.TryGet(renderer.Mesh!, out var gpu);
            var world = renderer.Transform.LocalToWorldMatrix;
            var model = Convert.Model(world);
            var surface = renderer.GetSharedMaterial(0)!;
            if (IsVisible(surface))
            {
                if (surface.Shader == ShaderKind.Transparent && !FacesTheEye(gpu, world, eye))
                {
                    // Inside faces first so a glass shows its far wall through the near one.
                    Rlgl.SetCullFace(0);
                    DrawSurface(gpu, surface, model, faceSign: -1f);
                    Rlgl.SetCullFace(1);
                }
                DrawSurface(gpu, surface, model);
            }
            DrawVisibleLayers(renderer, gpu, model);
        }
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// True for a flat surface whose front the eye sees: none of its faces is turned away, so the inside pass of a
    /// glass would draw no pixel of it (a blob shadow on the floor, seen from above).
    /// </summary>
    private static bool FacesTheEye(in GpuMesh gpu, Matrix4x4 world, Vector3 eye)
    {
        if (!gpu.Planar || world.GetDeterminant() <= 0f || !Matrix4x4.Invert(world, out var inverse))
            return false;
        var normal = Vector3.TransformNormal(gpu.PlaneNormal, Matrix4x4.Transpose(inverse));
        return Vector3.Dot(eye - Vector3.Transform(gpu.PlanePoint, world), normal) > 0f;
    }

    private static bool IsBlended(EMaterial material) =>
        material.Shader == ShaderKind.Transparent || (material.Shader == ShaderKind.RippleSurface && material.Color.A < 0.999f);

    /// <summary>One surface, not mirrored, drawn by a program with an instanced form.</summary>
    private static bool CanInstance(in OpaqueDraw draw) =>
        draw.Renderer.MaterialCount == 1 && draw.Surface.Shader != ShaderKind.RippleSurface && draw.World.GetDeterminant() > 0f;

    private void DrawLayers(MeshRenderer renderer, GpuMesh gpu, Matrix4x4 model)
    {
        // Layers lie exactly on the surface: same mesh, same matrix, so they pass the depth test and blend over it.
        Rlgl.DisableDepthMask();
        DrawVisibleLayers(renderer, gpu, model);
        Rlgl.EnableDepthMask();
    }

    /// <summary>Slots 1 and up, skipping those drawn fully transparent (a stain not yet faded in): they would change no pixel.</summary>
    private void DrawVisibleLayers(MeshRenderer renderer, GpuMesh gpu, Matrix4x4 model)
    {
        for (int slot = 1; slot < renderer.MaterialCount; slot++)
            if (renderer.GetSharedMaterial(slot) is { } layer && IsVisible(layer))
                DrawSurface(gpu, layer, model);
    }

    /// <summary>False for a surface whose drawn alpha is zero: blended, it would change no pixel.</summary>
    private static bool IsVisible(EMaterial material)
    {
        float alpha = material.Color.A;
        if (material.Shader == ShaderKind.Transparent)
            alpha *= material.GetColor(ShaderProperty.TintColor).A;
        return alpha > 0f;
    }

    private void DrawSurface(GpuMesh gpu, EMaterial material, Matrix4x4 model, float faceSign = 1f)
    {
        var program = programs.Single(material.Shader, material.MainTexture is not null, gpu.Flat);
        Prepare(program, material, faceSign);
        Raylib.DrawMesh(gpu.Mesh, program.Material, model);
        DrawCalls++;
        Vertices += gpu.Mesh.VertexCount;
        Sent(gpu.Mesh.VertexCount);
    }

    private void Sent(int vertices)
    {
        if (_flushes.Sent(vertices))
            GlFlush.Now();
    }

    /// <summary>Sets the material's uniforms and texture on <paramref name="program"/>; a <paramref name="faceSign"/> of -1 lights inside faces.</summary>
    private void Prepare(ShaderProgram program, EMaterial material, float faceSign)
    {
        var color = material.Color;
        if (material.Shader == ShaderKind.Transparent)
            color *= material.GetColor(ShaderProperty.TintColor);
        var offset = material.MainTextureOffset;
        if (material.Shader == ShaderKind.ScrollingTexture)
            offset.Y += _scrollPhases.Advance(material);
        var scale = material.MainTextureScale;
        program.Set(program.UvTransform, new Vector4(scale.X, scale.Y, offset.X, offset.Y));
        program.Set(program.Gloss, material.GetFloat(GlossId));
        program.Set(program.FaceSign, faceSign);
        if (material.Shader == ShaderKind.RippleSurface)
            SetWaves(program, material);
        program.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.Get(material.MainTexture);
        program.Material.Maps[(int)MaterialMapIndex.Albedo].Color = Convert.Color(color);
    }

    /// <summary>Sends the slots with a wave (amplitude above zero) packed to the front, and their number.</summary>
    private void SetWaves(ShaderProgram ripple, EMaterial material)
    {
        int active = 0;
        for (int slot = 1; slot <= WaveSlots.Count; slot++)
            if (material.GetFloat(WaveSlots.AmplitudeId(slot)) > 0f)
                _activeSlots[active++] = slot;
        ripple.Set(ripple.WaveCount, active);
        if (active == 0)
            return;
        var values = _waveValues.AsSpan(0, active);
        for (int array = 0; array < 6; array++)
        {
            for (int i = 0; i < active; i++)
            {
                int slot = _activeSlots[i];
                int id = array switch
                {
                    0 => WaveSlots.AmplitudeId(slot),
                    1 => WaveSlots.DistanceId(slot),
                    2 => WaveSlots.ImpactXId(slot),
                    3 => WaveSlots.ImpactZId(slot),
                    4 => WaveSlots.OffsetXId(slot),
                    _ => WaveSlots.OffsetZId(slot),
                };
                values[i] = material.GetFloat(id);
            }
            ripple.SetArray(ripple.WaveArrays[array], values);
        }
    }

    private readonly record struct BlendedDraw(float DistanceSquared, MeshRenderer Renderer);

    /// <summary>An opaque renderer to draw; <c>Order</c> is its place in the list, so equal distances keep their order.</summary>
    private record struct OpaqueDraw(float DistanceSquared, int Order, MeshRenderer Renderer, EMesh Mesh, EMaterial Surface, Matrix4x4 World)
    {
        public int Group;
    }

    /// <summary>A mesh and a material, compared by identity.</summary>
    private readonly struct DrawKey(EMesh mesh, EMaterial material) : IEquatable<DrawKey>
    {
        private readonly EMesh _mesh = mesh;
        private readonly EMaterial _material = material;

        public bool Equals(DrawKey other) => ReferenceEquals(_mesh, other._mesh) && ReferenceEquals(_material, other._material);

        public override bool Equals(object? obj) => obj is DrawKey other && Equals(other);

        public override int GetHashCode() => HashCode.Combine(RuntimeHelpers.GetHashCode(_mesh), RuntimeHelpers.GetHashCode(_material));
    }

    private static int CompareNearest(OpaqueDraw x, OpaqueDraw y)
    {
        int byDistance = x.DistanceSquared.CompareTo(y.DistanceSquared);
        return byDistance != 0 ? byDistance : x.Order.CompareTo(y.Order);
    }

    private static int CompareGroups(OpaqueDraw x, OpaqueDraw y)
    {
        int byGroup = x.Group.CompareTo(y.Group);
        return byGroup != 0 ? byGroup : CompareNearest(x, y);
    }
}
