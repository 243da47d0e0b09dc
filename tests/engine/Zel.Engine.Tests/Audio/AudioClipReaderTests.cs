/*
 * Checks that a clip's length, channels and path are read from WAV and QOA headers, and that bad
 * input fails with the file's path in the message. Each test writes generated bytes to a temporary
 * file, because the reader works on a path and the extension matters.
 */
namespace Zel.Engine.Tests.Audio;

public class AudioClipReaderTests
{
    /// <summary>
    /// Frames count once for all channels: 11025 frames at 22050 per second are 0.5 s in stereo
    /// too. That row also has an extra chunk the reader must step over.
    /// </summary>
    [Theory]
    [InlineData(44100, 44100, 1, false, 1.0f)]
    [InlineData(11025, 22050, 2, true, 0.5f)]
    public void Wav_length_comes_from_the_header(int frames, int rate, int channels, bool extraChunk, float seconds)
    {
        using var dir = new TempFolder();
        string file = dir.File("clip.wav");
        File.WriteAllBytes(file, TestClips.Wav(frames, rate, channels, extraChunk: extraChunk));
        AudioClip clip = AudioClipReader.Read(file, "clip");
        Assert.Equal(frames, clip.SampleFrames);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(seconds, clip.Length, 4);
        Assert.Equal(file, clip.FilePath);
    }

    [Fact]
    public void Qoa_length_comes_from_the_header()
    {
        using var dir = new TempFolder();
        string file = dir.File("music.qoa");
        // 44100 * 90 samples per channel at 44100 per second give 90 s.
        File.WriteAllBytes(file, TestClips.QoaHeader(44100 * 90, 2, 44100));
        AudioClip clip = AudioClipReader.Read(file, "music");
        Assert.Equal(90f, clip.Length, 3);
        Assert.Equal(2, clip.Channels);
    }

    /// <summary>
    /// In order: a wrong signature, a WAV cut off after 36 bytes, three channels, a QOA header with
    /// zero samples and zero rate, and an extension the reader does not take.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "a.wav", "RIFX...."u8.ToArray() },
        { "b.wav", TestClips.Wav(10, 44100, 1)[..36] },
        { "c.wav", TestClips.Wav(10, 44100, 3) },
        { "d.qoa", "qoaf\0\0\0\0\u0001\0\0\0\0\0\0\0"u8.ToArray() },
        { "e.mp3", new byte[] { 0xFF, 0xFB } },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Broken_or_foreign_files_fail_naming_the_file(string name, byte[] content)
    {
        using var dir = new TempFolder();
        string file = dir.File(name);
        File.WriteAllBytes(file, content);
        var e = Assert.Throws<InvalidDataException>(() => AudioClipReader.Read(file, "x"));
        Assert.Contains(file, e.Message);
    }
}
