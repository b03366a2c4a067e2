/*
 * Plays the menu, boot and run scenes headless and reads what they asked of the sound player. Each
 * test casts the context's Sounds to SilentSoundPlayer, acts as a player would, advances frames or
 * seconds, and compares the play counts, the current loop or the ducking flag. Counts add up over
 * a scene's life, so later assertions include earlier plays. The tests also reach the systems
 * through static instances, and sharing one collection keeps xUnit from running them in parallel.
 */
using Engine.Audio;
using Game.Combat.Units;
using Game.Floors;
using Game.Heroes;
using Game.Heroes.Spawning;
using Game.Tests.Floors;
using Game.Tests.Run;
using Game.Tests.Scenes;
using Game.Tests.Ui.Boot;
using Game.Tests.Ui.Menu;
using Game.Ui.Hud;

namespace Game.Tests.Audio;

/// <summary>The game's events, played headless on the real scenes, each asking the silent player for its sound.</summary>
[Collection(SceneSystemsCollection.NAME)]
public sealed class GameSoundsTests
{
    [Fact]
    public void The_menu_plays_its_music_its_buttons_and_a_roll_that_ticks_wins_and_levels_up()
    {
        var scene = new MenuScene(gold: 30);
        var sounds = (SilentSoundPlayer)scene.Context.Sounds;
        Assert.Equal("menu", sounds.Music);

        scene.Tap(scene.Menu.rollButton);
        scene.RunUntil(() => !scene.Menu.IsRolling);
        // The win and level-up are counted only after two more seconds, once IsRolling has
        // dropped.
        scene.Run(2f);

        Assert.Equal((1, 1), (sounds.Plays("hover"), sounds.Plays("click")));
        // A range, because the test fixes no exact tick count: it asks for repeated ticks within a
        // bound.
        Assert.InRange(sounds.Plays("tick"), 5, 200);
        Assert.Equal((1, 1), (sounds.Plays("win"), sounds.Plays("levelup")));
    }

    [Fact]
    public void The_boot_screen_plays_the_menu_music_and_the_practice_floor_the_run_music()
    {
        using var folders = new ProgramFolders("gatebound-music-");
        using var boot = new BootProgram(folders.Save, folders.Content);
        var practice = new PracticeRun();

        Assert.Equal("menu", ((SilentSoundPlayer)boot.Context.Sounds).Music);
        Assert.Equal("run", ((SilentSoundPlayer)practice.Context.Sounds).Music);
    }

    [Fact]
    public void A_hero_unveiled_in_the_menu_rings_once()
    {
        var scene = new MenuScene(highestFloor: 3, upgrades: 1);
        var sounds = (SilentSoundPlayer)scene.Context.Sounds;

        scene.Tap(scene.Icon(UnitID.BARBARIAN).rectTransform);
        scene.Tap(scene.Unveil.tapArea);
        // The count is read only once the unlock has finished, so a second ring during the
        // animation would fail the test.
        scene.RunUntil(() => scene.Unveil.finishedUnlock, seconds: 3f);

        Assert.Equal(1, sounds.Plays("unveil"));
    }

    [Fact]
    public void A_floor_sounds_its_banner_clear_gates_entrance_and_cards_and_the_draft_ducks_the_run_music()
    {
        // The flag is cleared in beforeLoad so that it is already false when the scene loads.
        var run = new MainRun(beforeLoad: static c => c.Assets.GetBool("floors.firstTimeUser").Value = false);
        var sounds = (SilentSoundPlayer)run.Context.Sounds;
        run.Run(3);
        Assert.Equal(("run", 1), (sounds.Music, sounds.Plays("banner")));

        run.KillAllEnemies();
        Assert.Equal((1, 1), (sounds.Plays("clear"), sounds.Plays("gate")));
        run.WalkIntoGate(run.Levels.CurrentLevel!.gates[0]);
        // No frame runs between walking in and these checks, so the entrance sound and the ducking
        // must both come at once.
        Assert.Equal(1, sounds.Plays("enter"));
        Assert.True(sounds.MusicDucked);
        run.Run(60);
        // The expected count comes from the panels actually shown, so one, two or three offers
        // pass if each rang once.
        int cards = InGameUI.instance.draftPanels.Count(p => p.Object.ActiveSelf);
        Assert.InRange(cards, 1, 3);
        Assert.Equal(cards, sounds.Plays("card"));

        run.Draft(InGameUI.instance.draftPanels[0].StoredId);
        Assert.False(sounds.MusicDucked);
        run.Run(30);
        // Two banners in total: the first floor's, counted above, and the next floor's.
        Assert.Equal(2, sounds.Plays("banner"));
    }

    [Fact]
    public void Orbs_collected_together_ring_one_coin_and_the_next_ones_ring_again()
    {
        var run = new MainRun();
        var sounds = (SilentSoundPlayer)run.Context.Sounds;
        run.Run(1);

        // No frame runs between the five gains, so they share one ring; thirty frames later a
        // single gain brings the total to 2.
        for (int i = 0; i < 5; i++) PlayerExpSystem.instance.GainEXP(1);
        Assert.Equal(1, sounds.Plays("coin"));
        run.Run(30);
        PlayerExpSystem.instance.GainEXP(1);
        Assert.Equal(2, sounds.Plays("coin"));
    }

    [Fact]
    public void A_merge_rings_and_an_empty_line_ends_the_run_on_its_own_sound_as_the_music_fades()
    {
        var run = new MainRun();
        var sounds = (SilentSoundPlayer)run.Context.Sounds;
        run.Run(3);

        for (int i = 0; i < 3; i++) HeroSpawnSystem.instance.SpawnHero(UnitID.RANGER, 0, true);
        run.Run(60);
        Assert.Equal(1, sounds.Plays("merge"));
        GameOverSystem.instance.ShowGameOver();

        Assert.Equal(1, sounds.Plays("gameover"));
        // Checked with no frame run since the game over, so the loop must be dropped at once; the
        // fade itself is not measured.
        Assert.Null(sounds.Music);
    }
}
