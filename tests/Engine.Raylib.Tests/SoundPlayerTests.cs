/*
 * Checks that sounds can be played on machines with and without a sound device, and that the
 * kernel's card list is read correctly to tell the two apart. LinesLog collects what the player
 * reports, so the tests can compare it.
 */
using Engine.Platform;

namespace Engine.Raylib.Tests;

[Collection(WindowCollection.NAME)]
public sealed class SoundPlayerTests
{
    [Fact]
    public void Sounds_play_by_name_with_or_without_a_sound_device()
    {
        var log = new LinesLog();
        using var player = new RaylibSoundPlayer(log);

        foreach (string name in Engine.Audio.SoundCatalog.Names) player.Play(name, 0.5f, 1.1f);
        // An unknown name must throw even on a silent machine, since this runs before the device
        // is considered.
        Assert.Throws<KeyNotFoundException>(() => player.Play("fanfare"));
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
        // For null no file is written, so that case covers a missing list, as distinct from an
        // empty one.
        if (cardList is not null) File.WriteAllText(path, cardList);
        try
        {
            Assert.Equal(exists, SoundDeviceCheck.ListsACard(path));
        }
        finally
        {
            // File.Delete does nothing when the file is absent, so the null case needs no check.
            File.Delete(path);
        }
    }

    private sealed class LinesLog : IPlatformLog
    {
        public List<string> Lines { get; } = [];

        public void Log(LogLevel level, string message) => Lines.Add(message);

        /// <summary>
        /// Exceptions go into the same list, so a logged failure also breaks the check for an empty
        /// log.
        /// </summary>
        public void LogException(Exception exception, string? context = null) => Lines.Add(exception.Message);

        public void SetStackTraceMode(LogLevel level, StackTraceMode mode)
        {
        }

        public StackTraceMode GetStackTraceMode(LogLevel level) => StackTraceMode.None;
    }
}
