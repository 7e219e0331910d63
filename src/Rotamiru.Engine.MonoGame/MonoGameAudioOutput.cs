using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Audio;

namespace Rotamiru.Engine.MonoGame;

/// <summary>
/// Plays engine clips through MonoGame (OpenAL). A machine without a sound device gets one log line and
/// silence from then on; the game never notices beyond <see cref="Play"/> returning null.
/// </summary>
public sealed class MonoGameAudioOutput : IAudioOutput
{
    /// <summary>Marks a clip MonoGame refused (odd sample rate…), so it is reported once, not on every play.</summary>
    sealed class Unplayable { }
    static readonly Unplayable unplayable = new();

    bool deviceWorks;
    bool noDevice;
    // Opening the device (loading OpenAL, its device and context) takes a while: it starts on the thread pool when
    // the output is made, and the first play waits for it, so that only one thread ever sets OpenAL up.
    readonly Task<Exception?> opening;

    public MonoGameAudioOutput()
    {
        opening = Task.Run(static () =>
        {
            try
            {
                using var silence = new SoundEffect(new byte[2], 8000, AudioChannels.Mono);
                return null;
            }
            catch (Exception e) { return e; }
        });
    }

    /// <summary>False once the sound device turned out to be missing.</summary>
    public bool Available => !noDevice;

    public IAudioVoice? Play(AudioClip clip, bool loop, float volume, float pitch)
    {
        if (!noDevice && !deviceWorks && opening.GetAwaiter().GetResult() is { } failed)
        {
            noDevice = true;
            Log.Warning($"Audio: no audio device ({failed.GetType().Name}: {failed.Message}); playing silent");
        }
        if (noDevice || clip.samples.Length < clip.channels) return null;
        if (clip.deviceHandle is Unplayable) return null;
        if (clip.frequency is < 8000 or > 48000)
        {
            // MonoGame's limits; such a clip is the clip's fault, not a missing device.
            clip.deviceHandle = unplayable;
            Log.Warning($"Audio: clip '{clip.name}' has a sample rate of {clip.frequency} Hz (8000–48000 playable); not played");
            return null;
        }
        SoundEffectInstance instance;
        try
        {
            if (clip.deviceHandle is not SoundEffect effect || effect.IsDisposed)
            {
                effect = new SoundEffect(MemoryMarshal.AsBytes(clip.samples.AsSpan(0, clip.sampleFrames * clip.channels)).ToArray(),
                    clip.frequency, clip.channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
                clip.deviceHandle = effect;
            }
            instance = effect.CreateInstance();
            instance.IsLooped = loop;
            instance.Volume = Math.Clamp(volume, 0f, 1f);
            instance.Pitch = PitchToOctaves(pitch);
            instance.Play();
        }
        catch (Exception e) when (!deviceWorks || e is NoAudioHardwareException)
        {
            noDevice = true;
            Log.Warning($"Audio: no audio device ({e.GetType().Name}: {e.Message}); playing silent");
            return null;
        }
        catch (InstancePlayLimitException)
        {
            return null; // too many voices at once: this one is dropped
        }
        catch (Exception e)
        {
            clip.deviceHandle = unplayable;
            Log.Warning($"Audio: clip '{clip.name}' cannot be played ({e.Message})");
            return null;
        }
        deviceWorks = true;
        return new Voice(instance);
    }

    /// <summary>MonoGame's pitch is in octaves (−1..1); the engine's is a playback-rate ratio.</summary>
    internal static float PitchToOctaves(float ratio) =>
        !(ratio > 0f) ? -1f : Math.Clamp(MathF.Log2(ratio), -1f, 1f);

    sealed class Voice : IAudioVoice
    {
        SoundEffectInstance? instance;

        public Voice(SoundEffectInstance instance) => this.instance = instance;

        public bool IsPlaying
        {
            get
            {
                if (instance is null) return false;
                if (instance.State != SoundState.Stopped) return true;
                Release(); // finished on its own: give the OpenAL source back
                return false;
            }
        }

        public float Volume
        {
            get => instance?.Volume ?? 0f;
            set { if (instance is not null) instance.Volume = Math.Clamp(value, 0f, 1f); }
        }

        public void Stop()
        {
            if (instance is null) return;
            try { instance.Stop(); } catch (Exception e) { Log.Warning($"Audio: stopping a voice failed ({e.Message})"); }
            Release();
        }

        public void Pause()
        {
            if (instance is { State: SoundState.Playing }) instance.Pause();
        }

        public void Resume()
        {
            if (instance is { State: SoundState.Paused }) instance.Resume();
        }

        void Release()
        {
            instance?.Dispose();
            instance = null;
        }
    }
}
