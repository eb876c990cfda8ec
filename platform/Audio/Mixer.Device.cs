using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Kazi.Platform.Audio;

// The link to the sound card through raylib: one float stereo stream whose callback, on raylib's audio
// thread, asks the mixer for each block. Everything is guarded so that a machine without sound (no device,
// no native library) only logs a line and stays silent.
public sealed partial class Mixer
{
    static volatile Mixer? deviceOwner;

    AudioStream stream;
    bool deviceOpen;
    bool weStartedDevice;

    /// <summary>True while an output device plays this mixer.</summary>
    public bool DeviceOpen => deviceOpen;

    /// <summary>
    /// Opens the audio output (starting raylib's audio device if nobody has) and starts playing the mix on it.
    /// Returns false, and leaves the mixer working silently, when there is no device.
    /// </summary>
    public bool OpenDevice()
    {
        if (deviceOpen) return true;
        if (deviceOwner != null) return false;
        try
        {
            if (!Raylib.IsAudioDeviceReady())
            {
                Raylib.InitAudioDevice();
                weStartedDevice = Raylib.IsAudioDeviceReady();
            }
            if (!Raylib.IsAudioDeviceReady())
            {
                Log.Info("Audio: no output device, sound is silent");
                return false;
            }
            var s = Raylib.LoadAudioStream(SampleRate, 32, 2);
            if (!Raylib.IsAudioStreamValid(s))
            {
                Log.Error("Audio: the output stream could not be created, sound is silent");
                ReleaseDevice();
                return false;
            }
            deviceOwner = this;
            unsafe
            {
                Raylib.SetAudioStreamCallback(s, &DeviceCallback);
            }
            Raylib.PlayAudioStream(s);
            stream = s;
            deviceOpen = true;
            return true;
        }
        catch (Exception e)
        {
            deviceOwner = null;
            Log.Error($"Audio: output unavailable ({e.GetType().Name}: {e.Message}), sound is silent");
            return false;
        }
    }

    /// <summary>Stops the output; the mixer goes on silently (voices then advance in <see cref="Update"/>).</summary>
    public void CloseDevice()
    {
        if (!deviceOpen) return;
        deviceOpen = false;
        try
        {
            Raylib.StopAudioStream(stream);
            Raylib.UnloadAudioStream(stream);
        }
        catch (Exception e)
        {
            Log.Error($"Audio: closing the output failed ({e.Message})");
        }
        deviceOwner = null;
        ReleaseDevice();
    }

    void ReleaseDevice()
    {
        if (!weStartedDevice) return;
        weStartedDevice = false;
        try
        {
            Raylib.CloseAudioDevice();
        }
        catch (Exception e)
        {
            Log.Error($"Audio: closing the device failed ({e.Message})");
        }
    }

    // A device that went away (unplugged, server gone) no longer pulls blocks; fall back to advancing the
    // voices ourselves so that one-shots still end.
    void CheckDevice()
    {
        bool ready;
        try
        {
            ready = Raylib.IsAudioDeviceReady();
        }
        catch (Exception)
        {
            ready = false;
        }
        if (!ready)
        {
            Log.Error("Audio: the output device was lost, sound is silent");
            deviceOpen = false;
            deviceOwner = null;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static unsafe void DeviceCallback(void* buffer, uint frames)
    {
        try
        {
            var target = new Span<float>(buffer, checked((int)frames * 2));
            var owner = deviceOwner;
            if (owner == null)
            {
                target.Clear();
                return;
            }
            owner.Render(target);
            owner.Mixed?.Invoke(target);
        }
        catch (Exception)
        {
            // An exception must not cross into the native audio thread; a silent block is the safe answer.
            new Span<float>(buffer, (int)Math.Min(frames, int.MaxValue / 2) * 2).Clear();
        }
    }
}
