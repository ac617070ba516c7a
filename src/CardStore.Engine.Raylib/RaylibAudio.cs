using CardStore.Engine.Audio;
using CardStore.Engine.Diagnostics;
using CardStore.Engine.Objects;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace CardStore.Engine.Raylib;

/// <summary>
/// The sound device: one stereo stream fed from the world's mixer at the end of every frame, a few buffers ahead so a
/// slow frame does not stutter. When the machine has no playback device (a server, a virtual display) the game runs
/// silent and says so once, as a warning: nothing else changes, the sounds still start and end on time.
/// </summary>
internal sealed class RaylibAudio : WorldSystem
{
    private const int FramesPerBuffer = 2048;
    private readonly float[] _buffer = new float[FramesPerBuffer * 2];
    private AudioStream _stream;
    private bool _open;

    protected override void OnAttached()
    {
        if (!HasSoundHardware())
        {
            Log.Warning("This machine has no sound device; the game runs without sound.");
            return;
        }

        Rl.InitAudioDevice();
        if (!Rl.IsAudioDeviceReady())
        {
            Log.Warning("No sound device could be opened; the game runs without sound.");
            return;
        }

        Rl.SetAudioStreamBufferSizeDefault(FramesPerBuffer);
        _stream = Rl.LoadAudioStream((uint)AudioSystem.Of(World).Mixer.SampleRate, 32, 2);
        Rl.PlayAudioStream(_stream);
        _open = true;
    }

    // Asking the sound library for a device on a machine without one fills the console with the driver's complaints;
    // on Linux the kernel's sound devices (or a sound server to talk to) tell beforehand whether to try at all.
    private static bool HasSoundHardware() =>
        !OperatingSystem.IsLinux() || Directory.Exists("/dev/snd") || Environment.GetEnvironmentVariable("PULSE_SERVER") is not null;

    protected override unsafe void Run(FramePhase phase)
    {
        if (!_open || phase != FramePhase.EndOfFrame)
        {
            return;
        }

        var mixer = AudioSystem.Of(World).Mixer;
        while (Rl.IsAudioStreamProcessed(_stream))
        {
            mixer.Render(_buffer);
            fixed (float* data = _buffer)
            {
                Rl.UpdateAudioStream(_stream, data, FramesPerBuffer);
            }
        }
    }

    public override void Dispose()
    {
        if (_open)
        {
            Rl.UnloadAudioStream(_stream);
            _open = false;
        }

        if (Rl.IsAudioDeviceReady())
        {
            Rl.CloseAudioDevice();
        }

        base.Dispose();
    }
}
