using Game.Scenes;
using Game.Tests.Run;
using Game.Tests.Scenes;
using Game.Tests.Ui.Boot;
using Game.Ui.Save;

namespace Game.Tests.Ui.Save;

/// <summary>The save record in the program: loaded from storage once per start, kept across loads of the game's scene.</summary>
[Collection(SceneSystemsCollection.NAME)]
public sealed class SaveGameFlowTests : IDisposable
{
    private readonly ProgramFolders _folders = new("gatebound-saveflow-");

    public void Dispose() => _folders.Dispose();

    [Fact]
    public void A_new_load_of_the_game_scene_keeps_gains_that_were_not_saved_and_the_next_start_reads_them()
    {
        using (var program = new BootProgram(_folders.Save, _folders.Content, nextScene: GameScenes.MAIN))
        {
            program.BootThrough();
            SaveSettings save = program.Context.Assets.Get<SaveSettings>(SaveSettings.ID);
            Assert.True(save.firstTimeUser.Value);
            // Gains of a run whose save failed: nothing newer is stored.
            save.playerCurrency.Value = 50;
            save.firstTimeUser.Value = false;

            program.Context.Scenes.Load(GameScenes.MAIN);
            program.Runner.Run(3);

            Assert.Equal(50, save.playerCurrency.Value);
            Assert.False(save.firstTimeUser.Value);
        }

        using var second = new BootProgram(_folders.Save, _folders.Content, nextScene: GameScenes.MAIN);
        second.BootThrough();
        SaveSettings stored = second.Context.Assets.Get<SaveSettings>(SaveSettings.ID);
        Assert.Equal(50, stored.playerCurrency.Value);
        Assert.False(stored.firstTimeUser.Value);
    }
}
