/*
 * Checks that the sound files decode to the expected format, that each audio id has one file, and
 * that the Ogg reader rejects damaged input. The format tests take their cases from the files in
 * the asset folder, while the id test works from a fixed list and so notices a sound that is gone.
 * The damage test alters a copy of a real file in memory.
 */
namespace TwinTiles.Game.Tests.Assets;

public class SoundAssetTests
{
    public static TheoryData<string> OggFiles => AssetFolder.FilesData(".ogg");

    public static TheoryData<string> WavFiles => AssetFolder.FilesData(".wav");

    [Theory]
    [MemberData(nameof(OggFiles))]
    public void EveryOggSoundDecodesToMonoWithALength(string path)
    {
        var sound = OggSound.Read(File.ReadAllBytes(AssetFolder.PathOf(path)));

        Assert.Equal((1, 44100), (sound.Channels, sound.SampleRate));
        Assert.True(sound.Seconds > 0, $"{path} is empty");
    }

    [Theory]
    [MemberData(nameof(WavFiles))]
    public void EveryWavSoundDecodesToMonoWithALength(string path)
    {
        var sound = WavSound.Read(File.ReadAllBytes(AssetFolder.PathOf(path)));

        Assert.Equal((1, 44100, 16), (sound.Channels, sound.SampleRate, sound.BitsPerSample));
        Assert.True(sound.Seconds > 0, $"{path} is empty");
    }

    [Theory]
    [InlineData("main_menu", true)]
    [InlineData("classic_bgm", true)]
    [InlineData("relax_bgm", true)]
    [InlineData("button", false)]
    [InlineData("button_click", false)]
    [InlineData("entity_clicked", false)]
    [InlineData("connected", false)]
    [InlineData("shuffle", false)]
    [InlineData("bomb", false)]
    [InlineData("score_bonus", false)]
    [InlineData("relax_win", false)]
    [InlineData("gameover", false)]
    [InlineData("who_is_that", false)]
    public void EachAudioItemHasExactlyOneFile(string id, bool music)
    {
        var folder = music ? "Audio/Music/" : "Audio/Sfx/";
        // Either format will do, but an id present as both .ogg and .wav fails like one with no
        // file.
        var files = AssetFolder.Files().Where(f => f == $"{folder}{id}.ogg" || f == $"{folder}{id}.wav").ToList();

        var file = Assert.Single(files);
        // Music has to be Ogg in practice: a .wav would make OggSound.Read throw at byte 0.
        if (music)
        {
            // A loop shorter than a few bars would be heard repeating at once.
            Assert.True(OggSound.Read(File.ReadAllBytes(AssetFolder.PathOf(file))).Seconds >= 8, $"{id} is too short for a loop");
        }
    }

    [Theory]
    [InlineData("Audio/Sfx/connected.ogg", "capture pattern")]
    [InlineData("Audio/Sfx/connected.ogg", "version")]
    [InlineData("Audio/Sfx/connected.ogg", "page crc")]
    [InlineData("Audio/Sfx/connected.ogg", "cut in the last page")]
    [InlineData("Audio/Music/main_menu.ogg", "cut in the last page")]
    [InlineData("Audio/Music/main_menu.ogg", "last page missing")]
    [InlineData("Audio/Music/main_menu.ogg", "data after the end")]
    public void TheOggReaderRejectsADamagedFile(string path, string fault)
    {
        var file = File.ReadAllBytes(AssetFolder.PathOf(path));
        // Takes the last "OggS" in the file as the start of the last page, which the last two
        // faults below cut off or repeat.
        var lastPage = file.AsSpan().LastIndexOf("OggS"u8);
        file = fault switch
        {
            "capture pattern" => Flip(file, 0),
            "version" => Flip(file, 4),
            "page crc" => Flip(file, file.Length / 2), // inside a page: its CRC no longer matches
            "cut in the last page" => file[..(file.Length - 10)],
            "last page missing" => file[..lastPage],
            _ => [.. file, .. file.AsSpan(lastPage)],
        };

        // Most faults stop the walk over the page headers. The flipped byte in mid-file can pass
        // that walk; the decoder then drops the page, and the sample count falls short of the
        // length given by the last page.
        Assert.Throws<InvalidDataException>(() => OggSound.Read(file));
    }

    private static byte[] Flip(byte[] file, int at)
    {
        // Changes the array in place, which is the test's own fresh read. At byte 0 it turns the
        // "O" of the page mark into "N"; at byte 4 it turns version 0 into 1.
        file[at] ^= 0x01;
        return file;
    }
}
