using System.Numerics;
using Engine.Input;
using Engine.Scenes;
using Engine.Ui;
using Game.Combat.Line;
using Game.Combat.Units;
using Game.Heroes;
using Game.Heroes.Draft;
using Game.Heroes.Spawning;
using Game.Run;

namespace Game.Practice;

/// <summary>
/// The flow of the practice floor: puts the head on the spawn point and starts the line with a
/// few heroes; '+' adds a hero (cycling through the classes, refused at capacity), the digit keys
/// add a hero of one class (1 the first class of the list), and '-' lets the last one die, so the
/// line, its capacity, the camera and every class in the fight can be tried; Space opens a draft
/// of three cards. Once the line is empty, '+' starts it again.
/// </summary>
public sealed class PracticeFloor : SceneComponent
{
    internal PracticeFloorData floor = null!;
    internal PlayerLineSystem line = null!;
    internal UiText status = null!;
    internal PlayerDraftSystem draft = null!;

    private static readonly Key[] _classKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9];

    private int _nextHero;
    private int _shownCount = -1;
    private bool _shownGameOver;
    private int _shownGold = -1;
    private bool _draftWasOpen;

    /// <summary>The line ran empty and stopped; the next hero key starts it again.</summary>
    private bool LineEnded => line.isGameOver && line.unitCount < 1;

    protected override void OnStart() => StartLine(floor.startHeroes);

    protected override void OnUpdate()
    {
        ShowStatus();
        // Keys typed into the save-slot tool's note are not meant for the floor.
        if (TimeSystem.instance.IsPausedFor(TimeSystem.PauseReason.SaveSlots)) return;
        InputState input = Context.Input;
        // The open draft takes the first digit keys for its cards (bound to them), and nothing else
        // acts; nor in the frame its card key closed it, or that key would add a second hero.
        bool draftWasOpen = _draftWasOpen;
        _draftWasOpen = draft.IsOpen;
        if (_draftWasOpen || draftWasOpen) return;

        if (input.IsKeyPressed(Key.Space) && !line.isGameOver)
        {
            draft.OpenDraft();
            return;
        }

        if (input.IsKeyPressed(Key.Plus) || input.IsKeyPressed(Key.KeypadPlus))
        {
            if (LineEnded) StartLine(1);
            else SpawnHero();
        }

        for (int i = 0; i < _classKeys.Length && i < floor.heroClasses.Length; i++)
        {
            if (!input.IsKeyPressed(_classKeys[i])) continue;
            if (LineEnded) StartLine(0);
            SpawnHero(floor.heroClasses[i]);
        }

        if (input.IsKeyPressed(Key.Minus) || input.IsKeyPressed(Key.KeypadMinus)) KillLastHero();
    }

    /// <summary>Head on the spawn point facing ahead, <paramref name="heroes"/> heroes stacked on it, the line moving.</summary>
    private void StartLine(int heroes)
    {
        SceneNode head = line.playerControlSystem.playerTransform!;
        head.SetPositionAndRotation(floor.spawnPoint, Quaternion.Identity);
        for (int i = 0; i < heroes; i++) SpawnHero();
        line.AdjustHeroesPositions();
        line.isGameOver = false;
    }

    private void SpawnHero()
    {
        if (floor.heroClasses.Length == 0) return;
        UnitID id = floor.heroClasses[_nextHero];
        _nextHero = (_nextHero + 1) % floor.heroClasses.Length;
        SpawnHero(id);
    }

    /// <summary>Refused at capacity by the spawner; greeted by a floating text.</summary>
    private static void SpawnHero(UnitID id) => HeroSpawnSystem.instance.SpawnHero(id, 0, true);

    private void KillLastHero()
    {
        ReadOnlySpan<LineData?> slots = line.Slots;
        for (int i = slots.Length - 1; i >= 0; i--)
        {
            Unit? unit = slots[i]?.myTransform?.Object.GetComponent<Unit>();
            if (unit.IsMissing() || unit!.health < 1) continue;
            unit.health = 0;
            return;
        }
    }

    private void ShowStatus()
    {
        bool gameOver = LineEnded;
        int gold = PlayerExpSystem.instance.expGainedThisRun.Value;
        if (line.unitCount == _shownCount && gameOver == _shownGameOver && gold == _shownGold) return;
        _shownCount = line.unitCount;
        _shownGameOver = gameOver;
        _shownGold = gold;
        status.Text = gameOver
            ? "The line is empty. Press + to start again."
            : $"Heroes {line.unitCount} / {line.maxAmount.Value}   Gold {gold}   + add  - remove";
    }
}
