using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vintner.Engine.Audio;
using Vintner.Engine.Diagnostics;

namespace Vintner.Desktop.Audio;

/// <summary>
/// Raylib's audio device fed by one float stereo stream at the mixer's rate. The device's thread asks for frames and
/// the stream's callback mixes them straight from <see cref="AudioMixer.Render"/>: no work on the main thread, no
/// allocation, and only the device's own buffering between a play call and the speaker.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private static Exception? _callbackError;
    private static bool _reported;

    private AudioStream _stream;

    private RaylibAudioBackend(AudioStream stream) => _stream = stream;

    public bool IsAudible => true;

    /// <summary>Opens the device and its stream; without a device says so once in the log and gives the silent backend.</summary>
    public static IAudioBackend Open()
    {
        AlsaErrorSilencer.Install();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("Audio: no audio device; the game runs silent.");
            return new NullAudioBackend();
        }
        var stream = Raylib.LoadAudioStream(AudioMixer.OutputRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            Log.Warning("Audio: the audio device would not take a stream; the game runs silent.");
            return new NullAudioBackend();
        }
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
        return new RaylibAudioBackend(stream);
    }

    /// <summary>Reports, once, a failure of the mix on the device's thread (where nothing may be logged or thrown).</summary>
    public void Update()
    {
        if (_callbackError is { } error && !_reported)
        {
            _reported = true;
            Log.Exception(error);
        }
    }

    public void Dispose()
    {
        if (!Raylib.IsAudioStreamValid(_stream))
            return;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        _stream = default;
        Raylib.CloseAudioDevice();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, checked((int)frames * 2));
        try
        {
            AudioMixer.Render(output);
        }
        catch (Exception e)
        {
            // An exception must not cross into native code: play silence and leave the report to the main thread.
            output.Clear();
            _callbackError ??= e;
        }
    }
}
