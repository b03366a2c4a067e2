/*
 * Plays sounds and music from a small content folder written for the test, and checks how a sound
 * device is recognised. The playing test has to pass on machines with and without a device: the
 * same calls run on both, and only the expected log differs, chosen by SoundDeviceCheck. The
 * second test feeds that check sample card lists through a file, so its answer does not depend on
 * the machine.
 */
using Engine.Platform;

namespace Engine.Raylib.Tests;

[Collection(WindowCollection.NAME)]
public sealed class SoundPlayerTests
{
    [Fact]
    public void Sounds_and_music_play_by_name_with_or_without_a_sound_device()
    {
        string content = Path.Combine(Path.GetTempPath(), "gatebound-audio-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(content, "audio"));
        // The names here are the whole catalogue: "fanfare" below and "boss" among the loops are
        // absent, so asking for them must throw.
        File.WriteAllText(Path.Combine(content, "audio", "sounds.json"), """
            { "sounds": {
              "coin": { "wave": 1, "startFrequency": 988, "endFrequency": 988, "duration": 0.2, "decay": 9, "volume": 0.3 },
              "hit": { "wave": 4, "startFrequency": 220, "endFrequency": 90, "duration": 0.1, "decay": 20, "volume": 0.5, "noise": 0.8 } } }
            """);
        File.WriteAllText(Path.Combine(content, "audio", "music.json"), """
            { "crossfadeSeconds": 0.5, "duckedVolume": 0.3, "duckSeconds": 0.2, "loops": {
              "menu": { "tempo": 120, "stepsPerBeat": 2, "tracks": [{ "wave": 0, "volume": 0.2, "decay": 1, "notes": "A4 C5" }] },
              "run": { "tempo": 140, "stepsPerBeat": 2, "tracks": [{ "wave": 2, "volume": 0.2, "decay": 1, "notes": "E3 . G3 ." }] } } }
            """);
        var log = new LinesLog();
        var volumes = new Engine.Audio.AudioVolumes();
        try
        {
            // Declared inside the try, the player is disposed before the finally block deletes the
            // folder it was given.
            using var player = new RaylibSoundPlayer(log, volumes, new Engine.Data.DataAssets(content));

            player.PlayMusic("menu");
            player.Play("coin", 0.5f, 1.1f);
            player.Update(1f / 60f);
            // The volumes change while music is already playing, so the following calls run with
            // values the player was not built with.
            volumes.Master = 0.5f;
            volumes.Music = 0.2f;
            player.Play("hit");
            player.PlayMusic("run");
            player.DuckMusic(true);
            player.Update(1f / 60f);
            // Null is a valid request for no music, unlike an unknown name, which throws.
            player.PlayMusic(null);
            player.Update(1f / 60f);
            // These checks run without a device too, so a silent player must still look names up.
            Assert.Throws<KeyNotFoundException>(() => player.Play("fanfare"));
            Assert.Throws<KeyNotFoundException>(() => player.PlayMusic("boss"));
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }

        // The player is disposed by now, so anything logged while closing counts as well.
        if (SoundDeviceCheck.DeviceExists()) Assert.Empty(log.Lines);
        else Assert.Equal(["No sound device found; the game runs silent."], log.Lines);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("--- no soundcards ---\n", false)]
    [InlineData("", false)]
    [InlineData(" 0 [PCH            ]: HDA-Intel - HDA Intel PCH\n                      HDA Intel PCH at 0xf7f10000 irq 32\n", true)]
    [InlineData(" 1 [Device         ]: USB-Audio - USB Audio Device\n", true)]
    public void The_kernel_card_list_tells_whether_a_sound_device_exists(string? cardList, bool exists)
    {
        string path = Path.Combine(Path.GetTempPath(), "gatebound-cards-" + Guid.NewGuid().ToString("N"));
        // The null row leaves the file unwritten: a missing list must count as no card, not as an
        // error.
        if (cardList is not null) File.WriteAllText(path, cardList);
        try
        {
            Assert.Equal(exists, SoundDeviceCheck.ListsACard(path));
        }
        finally
        {
            // File.Delete does nothing when the file is missing, so the null row passes through
            // here too.
            File.Delete(path);
        }
    }

    private sealed class LinesLog : IPlatformLog
    {
        public List<string> Lines { get; } = [];

        public void Log(LogLevel level, string message) => Lines.Add(message);

        public void LogException(Exception exception, string? context = null) => Lines.Add(exception.Message);

        public void SetStackTraceMode(LogLevel level, StackTraceMode mode)
        {
        }

        public StackTraceMode GetStackTraceMode(LogLevel level) => StackTraceMode.None;
    }
}
