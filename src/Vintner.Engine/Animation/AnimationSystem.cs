using Vintner.Engine.Diagnostics;
using Vintner.Engine.Loop;

namespace Vintner.Engine.Animation;

/// <summary>
/// Advances the running animation controllers once per frame, after the Update phase, and raises their events.
/// A controller is listed while it is enabled on an active object; removal during the pass leaves a hole that is
/// compacted afterwards, and controllers that start running during the pass are advanced from the next frame.
/// </summary>
internal static class AnimationSystem
{
    private static AnimationController?[] _items = new AnimationController?[32];
    private static int _count;
    private static int _holes;
    private static bool _walking;

    public static int Count => _count - _holes;

    public static void Register(AnimationController controller)
    {
        if (controller.SystemSlot >= 0)
            return;
        if (_count == _items.Length)
            Array.Resize(ref _items, _items.Length * 2);
        controller.SystemSlot = _count;
        _items[_count++] = controller;
    }

    public static void Unregister(AnimationController controller)
    {
        int slot = controller.SystemSlot;
        if (slot < 0)
            return;
        _items[slot] = null;
        controller.SystemSlot = -1;
        _holes++;
        if (!_walking)
            Compact();
    }

    public static void Update()
    {
        float delta = Time.DeltaTime;
        int end = _count;
        _walking = true;
        try
        {
            for (int i = 0; i < end; i++)
            {
                var controller = _items[i];
                if (controller is null)
                    continue;
                try
                {
                    controller.Advance(delta);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"Animation controller on \"{controller.Name}\" threw");
                }
            }
        }
        finally
        {
            _walking = false;
        }
        if (_holes > 0)
            Compact();
    }

    static AnimationSystem() => ResetList.Join(ResetStage.Systems, Reset);

    private static void Reset()
    {
        for (int i = 0; i < _count; i++)
            if (_items[i] is { } controller)
                controller.SystemSlot = -1;
        Array.Clear(_items, 0, _count);
        _count = 0;
        _holes = 0;
        _walking = false;
    }

    private static void Compact()
    {
        int write = 0;
        for (int read = 0; read < _count; read++)
        {
            var controller = _items[read];
            if (controller is null)
                continue;
            controller.SystemSlot = write;
            _items[write++] = controller;
        }
        Array.Clear(_items, write, _count - write);
        _count = write;
        _holes = 0;
    }
}
