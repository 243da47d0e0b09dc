using System.Runtime.InteropServices;

namespace Zel.Engine.RaylibBackend.Tests;

/// <summary>A test that needs the system's sound library; a silent ALSA device stands in for a sound card.</summary>
[Xunit.Sdk.XunitTestCaseDiscoverer("Zel.Tests.Shared.FactSaysWhySkippedDiscoverer", "Zel.Engine.RaylibBackend.Tests")]
public sealed class SoundFactAttribute : FactAttribute
{
    public SoundFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out _)) Skip = "No ALSA library on this machine.";
    }
}

[Collection(nameof(WindowCollection))]
public partial class AudioDeviceTests(WindowFixture w)
{
    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNativeEnvironment(string name, string value, int overwrite);

    /// <summary>Points ALSA at a device that takes sound and plays it nowhere, so the device path runs here too.</summary>
    private static RaylibAudioDevice OpenSilentDevice()
    {
        string conf = Path.Join(Path.GetTempPath(), "zel-null-alsa.conf");
        File.WriteAllText(conf, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        // .NET keeps its own copy of the environment; the sound library reads the process's.
        Assert.Equal(0, SetNativeEnvironment("ALSA_CONFIG_PATH", conf, 1));
        var device = new RaylibAudioDevice();
        Assert.True(device.IsAvailable, "the silent ALSA device did not open");
        return device;
    }

    private static string WriteTone(string dir, float seconds)
    {
        string path = Path.Join(dir, "tone.wav");
        int rate = 22050, frames = (int)(rate * seconds);
        using var f = new BinaryWriter(File.Create(path));
        f.Write("RIFF"u8); f.Write(36 + frames * 2); f.Write("WAVE"u8);
        f.Write("fmt "u8); f.Write(16); f.Write((short)1); f.Write((short)1); f.Write(rate); f.Write(rate * 2); f.Write((short)2); f.Write((short)16);
        f.Write("data"u8); f.Write(frames * 2);
        for (int i = 0; i < frames; i++) f.Write((short)(Math.Sin(i * 2 * Math.PI * 440 / rate) * 8000));
        return path;
    }

    [SoundFact]
    public void Voices_follow_the_source_and_are_released_when_done()
    {
        string dir = TestFiles.TempFolder();
        w.Run(() =>
        {
            using var device = OpenSilentDevice();
            AudioClip clip = AudioClipReader.Read(WriteTone(dir, 2f), "tone");
            var source = new AudioPlayback(device) { Clip = clip, Loop = true };
            source.Time = 1.5f;
            source.Play();
            Assert.Equal(1, device.OpenVoiceCount);
            device.Update();

            source.Pause();
            Assert.False(source.IsPlaying);
            source.UnPause();
            source.PlayOneShot(clip, 0.5f);
            source.PlayOneShot(clip, 0.5f);
            Assert.Equal(3, device.OpenVoiceCount);

            // The one-shots end by our clock (2 s, plus a short tail for the device); the loop goes on.
            for (int i = 0; i < 25; i++) { source.Advance(0.1f); device.Update(); }
            Assert.Equal(1, device.OpenVoiceCount);
            Assert.True(source.IsPlaying);
            Assert.Equal((1.5f + 2.5f) % 2f, source.Time, 3);

            source.Clip = null;
            source.Dispose();
            Assert.Equal(0, device.OpenVoiceCount);
            Assert.Null(device.OpenVoice(Path.Join(dir, "missing.wav")));
        });
        Directory.Delete(dir, true);
    }
}
