/*
 * Plays floors of the Main scene headless and checks the cycle that carries a run forward: the
 * last enemy falls, the gates open, the head enters one, the draft holds the run, and the pick
 * starts the wipe that swaps the floor. Each test builds its own MainRun, which loads the scene
 * and clicks Battle, and then steps it by frames. The order of the steps matters: a gate answers
 * only once the floor has ended, and a pick belongs to a draft that a gate has opened. Results are
 * read from the systems' static instances, so the MainRun must exist before they are touched.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Combat.Projectiles;
using Game.Combat.Units;
using Game.Enemies;
using Game.Floors;
using Game.Heroes;
using Game.Heroes.Orbs;
using Game.Heroes.Spawning;
using Game.Run;
using Game.Ui.Hud;
using Game.Tests.Run;

namespace Game.Tests.Floors;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which the static system instances require.
/// </summary>
[Collection(SceneSystemsCollection.NAME)]
public sealed class RunFlowTests
{
    [Fact]
    public void A_first_time_players_run_goes_through_the_tutorial_floors_then_the_fixed_list_and_ends_once()
    {
        // No settings are changed here, so the run starts with the first-time flag as the content
        // has it.
        var run = new MainRun(seed: 3);
        run.Run(3);
        Assert.True(run.Levels.RunStarted);
        Assert.False(TimeSystem.instance.stopTime);
        Unit knight = Assert.Single(run.LivingHeroes());
        Assert.Equal(UnitID.KNIGHT, knight.id);
        Assert.Equal("floors/tutorial-1", run.Levels.CurrentLevel!.templateId);
        // The count comes from the floor's own data, so editing the floor does not break the test.
        int enemies = run.Context.Assets.Get<FloorData>("floors/tutorial-1").enemies.Length;
        Assert.Equal(enemies, EnemyTrackerSystem.instance.EnemiesAlive);

        // Every kill drops its orb; the last one opens the gates and pulls the orbs in.
        run.KillAllEnemies();
        Assert.Equal(enemies, EnemyTrackerSystem.instance.enemyDeadThisRun.Value);
        Assert.Equal(enemies, Orbs(run));
        Assert.All(run.Levels.CurrentLevel.gates, static g => Assert.True(g.IsOpen));
        // Three seconds at 60 frames each, time for the orbs to fly in; Run also checks the log
        // and the line after every frame.
        run.Run(180);
        Assert.Equal(0, Orbs(run));
        Assert.True(PlayerExpSystem.instance.expGainedThisRun.Value >= enemies);

        // A gate raises the floor by one and opens the draft; a second entry changes nothing.
        run.WalkIntoGate(run.Levels.CurrentLevel.gates[0]);
        Assert.Equal(2, run.Levels.level);
        Assert.True(TimeSystem.instance.stopTime);
        Assert.True(InGameUI.instance.IsDraftOpen);
        // Calls directly what a second gate entry would cause; the floor number must stay at 2
        // while the draft is open.
        run.Levels.ProgressToNextLevel();
        Assert.Equal(2, run.Levels.level);

        // Kept because CurrentLevel points to the next floor after the wipe, and the old one must
        // be shown to be gone.
        Game.Floors.Level first = run.Levels.CurrentLevel;
        run.Draft(UnitID.RANGER);
        // A late second pick, after the wipe of the first has run its 40 frames. The count of 2
        // below is the starting knight plus the ranger, so the magician was not added.
        run.Levels.DraftedHero(UnitID.MAGICIAN);
        run.Run(40);
        Assert.True(first.IsMissing());
        Assert.Equal("floors/tutorial-2", run.Levels.CurrentLevel!.templateId);
        Assert.Equal(2, run.Line.unitCount);
        Assert.False(InGameUI.instance.IsDraftOpen);
        Assert.Equal("Floor 2", InGameUI.instance.floorText.Text);

        run.KillAllEnemies();
        run.WalkIntoGate(run.Levels.CurrentLevel.gates[0]);
        run.Draft(UnitID.RANGER);
        Assert.Equal("floors/tutorial-3", run.Levels.CurrentLevel!.templateId);
        Vector3 head = run.Head.Position;
        // A range and not a point, because the head may already have moved since it was placed on
        // the new floor.
        Assert.InRange(head.X, -0.5f, 0.5f);
        Assert.InRange(head.Z, -14f, -10f);

        string[] expected = ["floors/fixed-1", "floors/fixed-2", "floors/fixed-3"];
        foreach (string floor in expected)
        {
            Projectile[] shots = [];
            // Only a floor with a ranged enemy is made to produce shots; on the others the array
            // stays empty and the check after the wipe holds trivially.
            if (run.LivingEnemies().FirstOrDefault(static u => u.isRange) is { } archer)
            {
                // Shots in the air when the floor changes are gone after the wipe.
                foreach (Unit hero in run.LivingHeroes()) hero.health = 10_000;
                run.Head.Position = archer.Node.Position - new Vector3(0f, 0f, 6f);
                // Stops at the first projectile in the air, or after 600 frames, in which case
                // NotEmpty fails.
                for (int i = 0; i < 600 && ProjectileSystem.instance.Projectiles.Count == 0; i++) run.Run(1);
                shots = [.. ProjectileSystem.instance.Projectiles];
                Assert.NotEmpty(shots);
            }

            run.KillAllEnemies();
            // Takes the last gate where the tutorial floors took the first, so both ends of the
            // gate array are shown to lead on.
            run.WalkIntoGate(run.Levels.CurrentLevel.gates[^1]);
            run.Draft(UnitID.KNIGHT);
            Assert.Equal(floor, run.Levels.CurrentLevel!.templateId);
            // Looks for the remembered shots instead of asking for an empty list, since the new
            // floor may have shots of its own by now.
            Assert.DoesNotContain(ProjectileSystem.instance.Projectiles, shots.Contains);
        }

        // The run starts on floor 1 and passes five gates, two on the tutorial floors and three in
        // the loop: 1 + 2 + 3 = 6.
        Assert.Equal(6, run.Levels.level);
        // The first knight and two drafted ones merged into one knight of the next level.
        Assert.Contains(run.LivingHeroes(), static u => u.id == UnitID.KNIGHT && u.mergeLevel == 1);
        // Noted before the heroes fall, to show at the end that the game over adds no kills.
        int kills = EnemyTrackerSystem.instance.enemyDeadThisRun.Value;

        // The empty line ends the run once; the best floor is kept.
        foreach (Unit hero in run.LivingHeroes().ToList()) hero.health = 0;
        // Heroes lost together leave the line one per frame, so the run needs several frames to
        // end. The line holds at most six here, and the rest of the 20 would reveal a second game
        // over.
        run.Run(20);
        Assert.True(run.Line.isGameOver);
        Assert.Equal(1, GameOverSystem.instance.ShownCount);
        Assert.True(GameOverSystem.instance.gameOverUI!.Object.ActiveSelf);
        Assert.Equal(6, run.Context.Assets.GetInt("run.highestFloor").Value);
        Assert.False(run.Context.Assets.GetBool("floors.firstTimeUser").Value);
        Assert.Equal(kills, EnemyTrackerSystem.instance.enemyDeadThisRun.Value);
    }

    [Fact]
    public void A_returning_player_starts_on_the_first_floor_then_plays_the_fixed_list_and_random_floors_that_do_not_repeat()
    {
        // Two floors in the pool, so a random floor would often repeat the one before without the redraws.
        var run = new MainRun(seed: 8, static c =>
        {
            // Set before the scene loads, so the systems find these values when they start.
            c.Assets.GetBool("floors.firstTimeUser").Value = false;
            c.Assets.Get<LevelData>(LevelData.ID).levels = ["floors/random-01", "floors/random-02"];
        });
        run.Run(3);
        var floors = new List<string> { run.Levels.CurrentLevel!.templateId };
        // Ten gates give eleven floors with the starting one: five from the fixed order and six
        // random.
        for (int i = 0; i < 10; i++)
        {
            // The line would not last ten floors on its own; keep it alive.
            foreach (Unit hero in run.LivingHeroes()) hero.health = 10_000;
            run.KillAllEnemies();
            run.WalkIntoGate(run.Levels.CurrentLevel!.gates[0]);
            run.Draft(UnitID.KNIGHT);
            floors.Add(run.Levels.CurrentLevel!.templateId);
        }

        Assert.Equal(["floors/first", "floors/fixed-1", "floors/fixed-2", "floors/fixed-3", "floors/fixed-4"], floors[..5]);
        Assert.All(floors[5..], static f => Assert.StartsWith("floors/random-", f, StringComparison.Ordinal));
        // Starts at 6 because floors[5] is the first random floor; the pairs compared run from (5,
        // 6) to (9, 10).
        for (int i = 6; i < floors.Count; i++) Assert.NotEqual(floors[i - 1], floors[i]);
        Assert.Equal(11, run.Levels.level);
    }

    /// <summary>
    /// With a single template every redraw gives the same floor, so the choice must stop redrawing
    /// and accept the repeat, or the run would hang at the gate.
    /// </summary>
    [Fact]
    public void With_one_template_in_the_pool_and_no_fixed_list_the_floor_repeats()
    {
        var run = new MainRun(seed: 2, static c =>
        {
            c.Assets.GetBool("floors.firstTimeUser").Value = false;
            LevelData levels = c.Assets.Get<LevelData>(LevelData.ID);
            levels.fixedLevelList = [];
            levels.levels = ["floors/random-04"];
        });
        run.Run(3);
        // The first pass leaves the opening floor for random-04; the second leaves random-04 for
        // itself, which is the repeat under test.
        string[] expected = ["floors/random-04", "floors/random-04"];
        foreach (string floor in expected)
        {
            foreach (Unit hero in run.LivingHeroes()) hero.health = 10_000;
            run.KillAllEnemies();
            run.WalkIntoGate(run.Levels.CurrentLevel!.gates[0]);
            run.Draft(UnitID.KNIGHT);
            Assert.Equal(floor, run.Levels.CurrentLevel!.templateId);
        }
    }

    [Fact]
    public void A_gate_opens_the_card_row_and_a_double_click_on_a_card_drafts_one_hero_of_its_class()
    {
        var run = new MainRun();
        run.Run(3);
        run.KillAllEnemies();
        run.WalkIntoGate(run.Levels.CurrentLevel!.gates[0]);
        InGameUI hud = InGameUI.instance;
        Assert.True(hud.draftHolder.Object.ActiveInHierarchy);
        Game.Ui.Draft.DraftPanel[] shown = [.. hud.draftPanels.Where(static p => p.Object.ActiveSelf)];
        Assert.Equal(3, shown.Length);
        run.Run(60);

        // Read before the clicks, while the panel still holds the class it offers.
        UnitID picked = shown[1].StoredId;
        shown[1].panelButton.Click();
        // No frame runs between the clicks, so the second arrives before the HUD has had an update
        // to hide the cards. A count of 2 below means that only one of them drafted a hero.
        shown[1].panelButton.Click();
        Assert.False(TimeSystem.instance.stopTime);
        run.Run(40);
        Assert.False(hud.draftHolder.Object.ActiveInHierarchy);
        Assert.Equal(2, run.Line.unitCount);
        Assert.Equal(picked, run.LivingHeroes().Last().id);
    }

    [Fact]
    public void The_open_draft_holds_the_run_under_its_own_reason_until_a_card_is_picked()
    {
        var run = new MainRun();
        run.Run(3);
        run.KillAllEnemies();
        run.WalkIntoGate(run.Levels.CurrentLevel!.gates[0]);

        // The tutorial and the floor flow letting go around the gate leave the draft held.
        TimeSystem.instance.Resume(TimeSystem.PauseReason.Tutorial);
        // Each reason is held on its own, so releasing these two must not release the draft's.
        TimeSystem.instance.Resume(TimeSystem.PauseReason.FloorFlow);
        float elapsed = TimeSystem.ElapsedTime;
        run.Run(10);
        // Exact equality is right for these floats: a held clock adds nothing at all over the ten
        // frames.
        Assert.Equal(elapsed, TimeSystem.ElapsedTime);

        // Goes through the HUD's handler, the way a card does, so the release of the draft's hold
        // is tested along with the pick.
        InGameUI.instance.OnClickAddHero(UnitID.RANGER);
        run.Run(2);
        Assert.True(TimeSystem.ElapsedTime > elapsed, "the pick did not let the run go");
    }

    [Fact]
    public void A_draft_with_no_class_to_offer_shows_no_cards_and_the_floor_changes_without_a_hero()
    {
        // Every class the draft could offer has to be listed: one left revealed would put a card
        // on show and fail the test.
        string[] classes = ["knight", "ranger", "magician", "barbarian", "rogue", "defender", "gunner"];
        var run = new MainRun(beforeLoad: c =>
        {
            foreach (string name in classes) c.Assets.Get<UnitData>("units/" + name).revealed = false;
        });
        run.Run(3);
        run.KillAllEnemies();
        Game.Floors.Level first = run.Levels.CurrentLevel!;
        // WalkIntoGate stops after ten frames even if the run is never held, so it returns here
        // although no draft waits for a pick.
        run.WalkIntoGate(first.gates[0]);
        Assert.DoesNotContain(InGameUI.instance.draftPanels, static p => p.Object.ActiveSelf);
        // Nobody picks a card; the wipe has to start by itself and finish within these frames. The
        // floor rises to 2 while the line keeps its single knight.
        run.Run(40);
        Assert.True(first.IsMissing());
        Assert.Equal(2, run.Levels.level);
        Assert.Equal(1, run.Line.unitCount);
        Assert.False(TimeSystem.instance.stopTime);
    }

    [Fact]
    public void The_floor_ends_once_however_often_it_is_told_and_a_used_gate_stays_shut()
    {
        var run = new MainRun();
        run.Run(3);
        run.KillAllEnemies();
        LevelGate gate = run.Levels.CurrentLevel!.gates[0];
        run.WalkIntoGate(gate);
        Assert.False(gate.IsOpen);

        // The tutorial's timer ending the floor as well must not re-arm the gate.
        run.Levels.EndOfLevel();
        Assert.False(gate.IsOpen);
        // Told to start again while the draft is open and no card is picked: no hero may join and
        // the floor number may not rise again.
        run.Levels.StartLevel();
        Assert.Equal(1, run.Line.unitCount);
        Assert.Equal(2, run.Levels.level);
    }

    [Fact]
    public void A_floor_with_one_enemy_alive_stays_shut_and_its_last_kill_opens_it()
    {
        var run = new MainRun();
        run.Run(3);
        foreach (Unit hero in run.LivingHeroes()) hero.health = 10_000;
        Unit[] enemies = [.. run.LivingEnemies()];
        // Enough health to outlast the heroes' blows during the frames below, so exactly one enemy
        // stays alive.
        enemies[0].health = 10_000;
        foreach (Unit enemy in enemies[1..]) enemy.health = 0;
        run.Run(2);
        LevelGate[] gates = run.Levels.CurrentLevel!.gates;
        Assert.Equal(1, EnemyTrackerSystem.instance.EnemiesAlive);
        // The flag and the visible gate object are checked together, since a gate could look open
        // and not work, or the reverse.
        Assert.All(gates, static g => Assert.False(g.IsOpen || g.gateObject.ActiveSelf));

        // Nothing holds the run at a shut gate, so this spends all ten frames with the head left
        // to move from the gate's position.
        run.WalkIntoGate(gates[0]);
        Assert.Equal(1, run.Levels.level);
        Assert.False(InGameUI.instance.IsDraftOpen);

        // Moves the head away first. Left near the gate, it could enter as soon as the gate
        // opened, and a used gate shuts, which would fail the last check.
        run.Head.SetPositionAndRotation(run.Levels.CurrentLevel.spawnPoint, Quaternion.Identity);
        enemies[0].health = 0;
        run.Run(2);
        Assert.All(gates, static g => Assert.True(g.IsOpen && g.gateObject.ActiveSelf));
    }

    [Fact]
    public void Only_the_leading_hero_in_an_open_gate_opens_the_draft()
    {
        var run = new MainRun();
        run.Run(3);
        HeroSpawnSystem.instance.SpawnHero(UnitID.RANGER, 0, true);
        run.Run(10);
        foreach (Unit hero in run.LivingHeroes()) hero.health = 10_000;
        run.KillAllEnemies();
        LevelGate gate = run.Levels.CurrentLevel!.gates[0];
        // Single also proves that the line has exactly one hero besides the head.
        Unit trailing = run.LivingHeroes().Single(u => u.Node != run.Line.mainHead);

        // The line pulls the trailing hero back each frame; it stands in the gate through every physics step.
        for (int i = 0; i < 10; i++)
        {
            trailing.Node.Position = gate.Node.Position;
            run.Run(1);
        }

        Assert.True(gate.IsOpen);
        Assert.Equal(1, run.Levels.level);
        Assert.False(InGameUI.instance.IsDraftOpen);

        // The counter-check: the same gate answers the head at once, so it was the trailing hero
        // that was refused and not a gate that failed to work.
        run.WalkIntoGate(gate);
        Assert.Equal(2, run.Levels.level);
        Assert.True(InGameUI.instance.IsDraftOpen);
    }

    [Fact]
    public void An_enemy_death_reported_with_none_alive_is_logged_and_does_not_end_the_floor_again()
    {
        var run = new MainRun();
        run.Run(3);
        run.KillAllEnemies();
        run.WalkIntoGate(run.Levels.CurrentLevel!.gates[0]);
        EnemyTrackerSystem.instance.ReportEnemyDeath();
        // The error is expected, so no frame may be run through MainRun after the report: its
        // check after each frame requires an empty list of severe messages.
        Assert.Single(run.Log.Severe);
        Assert.All(run.Levels.CurrentLevel.gates, static g => Assert.False(g.IsOpen));
    }

    [Fact]
    public void A_line_emptied_during_the_wipe_ends_the_run_without_the_drafted_hero()
    {
        var run = new MainRun();
        run.Run(3);
        run.KillAllEnemies();
        run.WalkIntoGate(run.Levels.CurrentLevel!.gates[0]);
        // Lets the run go without the HUD, then reports the pick by hand, so the wipe is under way
        // with time running and the heroes can still die in it.
        TimeSystem.instance.Resume(TimeSystem.PauseReason.Draft);
        run.Levels.DraftedHero(UnitID.RANGER);
        foreach (Unit hero in run.LivingHeroes().ToList()) hero.health = 0;
        // Longer than the 40 frames Draft allows for a whole wipe, so a ranger added late would
        // show up in the counts below.
        run.Run(60);
        Assert.True(run.Line.isGameOver);
        Assert.Equal(0, run.Line.unitCount);
        Assert.Empty(run.LivingHeroes());
        Assert.Equal(1, GameOverSystem.instance.ShownCount);
    }

    [Fact]
    public void The_wipe_covers_the_screen_runs_the_cover_step_then_uncovers_it_on_the_engine_clock()
    {
        var run = new MainRun();
        run.Run(3);
        // With the run clock held, the wipe can only advance on the engine's clock.
        TimeSystem.instance.Pause(TimeSystem.PauseReason.FloorFlow);
        LevelTransitionSystem wipe = LevelTransitionSystem.instance;
        var steps = new List<string>();
        // Records the fill at the moment of the cover step. It must read 1.00, because the floor
        // is swapped in that step and a partly covered screen would show it.
        wipe.ShowTransition(() => steps.Add($"cover {wipe.overlay.FillAmount:0.00}"), () => steps.Add("complete"));
        Assert.True(wipe.IsShowing);
        // The checks fall after 6, 15 and 29 frames: partly covered, covered with the fill origin
        // switched from left to right, and complete.
        run.Run(6);
        Assert.InRange(wipe.overlay.FillAmount, 0.2f, 0.8f);
        Assert.Equal(Engine.Ui.FillOrigin.Left, wipe.overlay.FillOrigin);
        run.Run(9);
        Assert.Equal(["cover 1.00"], steps);
        Assert.Equal(Engine.Ui.FillOrigin.Right, wipe.overlay.FillOrigin);
        run.Run(14);
        Assert.Equal(["cover 1.00", "complete"], steps);
        Assert.False(wipe.IsShowing);
    }

    [Fact]
    public void Enemies_left_on_a_floor_are_removed_with_it_without_counting_as_kills()
    {
        var run = new MainRun();
        run.Run(3);
        Unit[] survivors = [.. run.LivingEnemies()];
        Assert.NotEmpty(survivors);
        // The floor is ended early with its enemies still standing.
        run.Levels.EndOfLevel();
        // EndOfLevel has armed the gates although enemies are alive, so the head can use one
        // without a kill.
        run.WalkIntoGate(run.Levels.CurrentLevel!.gates[0]);
        // Read after the walk, in which heroes could still have made a kill. From here the draft
        // holds the run, so a rise would come from removing the floor.
        int kills = EnemyTrackerSystem.instance.enemyDeadThisRun.Value;
        int gold = PlayerExpSystem.instance.expGainedThisRun.Value;
        run.Draft(UnitID.KNIGHT);
        Assert.All(survivors, static u => Assert.True(u.IsMissing()));
        Assert.Equal(kills, EnemyTrackerSystem.instance.enemyDeadThisRun.Value);
        Assert.Equal(gold, PlayerExpSystem.instance.expGainedThisRun.Value);
        // The tracker must count the new floor's enemies only; survivors not taken off would make
        // it higher than the number alive.
        Assert.Equal(run.LivingEnemies().Count(), EnemyTrackerSystem.instance.EnemiesAlive);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_player_who_does_nothing_on_the_first_floor_survives_half_a_minute(bool firstTime)
    {
        var run = new MainRun(seed: 5, c => c.Assets.GetBool("floors.firstTimeUser").Value = firstTime);
        // Straight ahead up the floor: the knight fights what comes, and may even clear the floor and reach the gate.
        run.Run(30 * 60);
        Assert.False(run.Line.isGameOver);
        Assert.Equal(1, run.Line.unitCount);
    }

    // Reached as a new player reaches it, with a knight drafted at each gate, then left alone: the line runs
    // straight up and down the floor and fights what it meets.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_line_left_alone_on_a_tutorial_floor_lives_a_minute(int floor)
    {
        var run = new MainRun(seed: 5);
        run.Run(3);
        // Floor 1 skips the loop and floor 3 passes it twice, drafting a knight each time.
        while (run.Levels.level < floor)
        {
            run.KillAllEnemies();
            run.WalkIntoGate(run.Levels.CurrentLevel!.gates[0]);
            run.Draft(UnitID.KNIGHT);
        }

        Assert.Equal($"floors/tutorial-{floor}", run.Levels.CurrentLevel!.templateId);
        // Taken before the minute starts, so a failure names the line's size at the outset; it is
        // read and not computed, because knights can merge.
        int heroes = run.Line.unitCount;
        run.Run(60 * 60);
        Assert.False(run.Line.isGameOver, $"the line of {heroes} fell on floor {floor}");
    }

    [Fact]
    public void A_head_left_alone_bounces_visibly_off_the_wall_it_meets()
    {
        var run = new MainRun();
        run.Run(3);
        foreach (Unit hero in run.LivingHeroes()) hero.health = 100_000;
        // Switched off instead of killed, because the last kill would open the gates and a draft
        // could then stop the head.
        foreach (Unit enemy in run.LivingEnemies()) enemy.Object.SetActive(false);
        // The identity rotation faces +Z, so the head starts 7 units from the top wall and runs
        // straight at it.
        run.Head.SetPositionAndRotation(new Vector3(7f, 0f, 10f), Quaternion.Identity);
        float nearest = float.MaxValue, furthest = float.MinValue;
        for (int frame = 0; frame < 4 * 60; frame++)
        {
            run.Runner.Run(1);
            // Leaves out the first second, the approach. Its starting gap of 7 would satisfy the
            // spread of 1.5 below even for a head that then stuck to the wall.
            if (frame < 60) continue;
            // The top wall's inner face is at z = 17.
            float gap = 17f - run.Head.Position.Z;
            nearest = MathF.Min(nearest, gap);
            furthest = MathF.Max(furthest, gap);
        }

        Assert.True(nearest > 0f, "the head went through the wall");
        // A head pressed against the wall would keep a nearly constant gap; a real bounce has to
        // carry it more than 1.5 units between its nearest and furthest points.
        Assert.True(furthest - nearest > 1.5f, $"the head only moved between {nearest:0.00} and {furthest:0.00} from the wall");
    }

    /// <summary>
    /// Counts the pickups in the world and leaves out destroyed objects, which would otherwise pass
    /// for orbs not yet collected if still listed.
    /// </summary>
    private static int Orbs(MainRun run) => run.Context.World.Objects.Count(static o => !o.IsDestroyed && o.GetComponent<Game.Heroes.Orbs.EXPPickUp>() is not null);
}
