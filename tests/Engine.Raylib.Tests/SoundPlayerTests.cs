namespace Engine.Raylib.Tests;

[Collection(WindowCollection.NAME)]
public sealed class SoundPlayerTests
{
    [Fact]
    public void Sounds_play_by_name_with_or_without_a_sound_device()
    {
        using var player = new RaylibSoundPlayer();

        foreach (string name in Engine.Audio.SoundCatalog.Names) player.Play(name, 0.5f, 1.1f);
        Assert.Throws<KeyNotFoundException>(() => player.Play("fanfare"));
    }
}
