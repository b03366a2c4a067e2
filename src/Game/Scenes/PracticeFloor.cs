using System.Numerics;
using Engine.Input;
using Engine.Platform;
using Engine.Scenes;
using Engine.Ui;
using Game.Combat.Death;
using Game.Combat.Practice;
using Game.Combat.Units;
using Fernhollow;
using Fernhollow.Serialization;
using Game.Run;

namespace Game.Scenes;

/// <summary>
/// The flow of the practice floor: puts the head on the spawn point and starts the line with a
/// few heroes; '+' adds a hero (cycling through the classes, refused at capacity), the digit keys
/// add a hero of one class (1 the first class of the list), and '-' lets the last one die, so the
/// line, its capacity, the camera and every class in the fight can be tried. Once the line is
/// empty, '+' starts it again. F2 opens the save-slot tool over the floor, with the run held.
/// </summary>
public sealed class PracticeFloor : SceneComponent
{
    internal PracticeFloorData floor = null!;
    internal PlayerLineSystem line = null!;
    internal UiText status = null!;

    private static readonly Key[] _classKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9];

    private UI_SaveSlots? _saveSlots;
    private bool _stopTimeBeforeSaveSlots;
    private int _nextHero;
    private int _shownCount = -1;
    private bool _shownGameOver;

    /// <summary>The line ran empty and stopped; the next hero key starts it again.</summary>
    private bool LineEnded => line.isGameOver && line.unitCount < 1;

    protected override void OnStart() => StartLine(floor.startHeroes);

    protected override void OnUpdate()
    {
        InputState input = Context.Input;
        if (input.IsKeyPressed(Key.Plus) || input.IsKeyPressed(Key.KeypadPlus))
        {
            if (LineEnded) StartLine(1);
            else SpawnHero();
        }

        for (int i = 0; i < _classKeys.Length && i < floor.heroUnits.Length; i++)
        {
            if (!input.IsKeyPressed(_classKeys[i])) continue;
            if (LineEnded) StartLine(0);
            SpawnHero(floor.heroUnits[i]);
        }

        if (input.IsKeyPressed(Key.Minus) || input.IsKeyPressed(Key.KeypadMinus)) KillLastHero();
        if (input.IsKeyPressed(Key.F2)) OpenSaveSlots();
        ShowStatus();
    }

    private void OpenSaveSlots()
    {
        if (_saveSlots is not null && _saveSlots.Object.ActiveSelf) return;
        if (Core.Instance is not { IsInitialized: true })
        {
            Context.Log.Log(LogLevel.Warning, "The save-slot tool needs the running core; it starts with the program.");
            return;
        }

        // The tool holds the run for its own reason: closing it gives back whatever held it before.
        _stopTimeBeforeSaveSlots = TimeSystem.instance.stopTime;
        TimeSystem.instance.stopTime = true;
        if (_saveSlots.IsMissing()) _saveSlots = SaveSlotsScene.Build(Object.World, CloseSaveSlots);
        else _saveSlots!.Object.SetActive(true);
    }

    private void CloseSaveSlots()
    {
        _saveSlots?.Object.SetActive(false);
        TimeSystem.instance.stopTime = _stopTimeBeforeSaveSlots;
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
        if (floor.heroUnits.Length == 0) return;
        string id = floor.heroUnits[_nextHero];
        _nextHero = (_nextHero + 1) % floor.heroUnits.Length;
        SpawnHero(id);
    }

    /// <summary>Refused at capacity, as hero spawning refuses before the line would; greeted by a floating text.</summary>
    private void SpawnHero(string unitData)
    {
        if (line.unitCount >= line.maxAmount.Value) return;
        SceneNode head = line.playerControlSystem.playerTransform!;
        UnitData data = Context.Assets.Get<UnitData>(unitData);
        Unit unit = PracticeSpawns.SpawnHero(Object.World, data, 0, head.Position, head.Rotation);
        PlayerDeathSystem.instance.SpawnReportingForDutyText(unit.Node.Position);
    }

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
        if (line.unitCount == _shownCount && gameOver == _shownGameOver) return;
        _shownCount = line.unitCount;
        _shownGameOver = gameOver;
        status.Text = gameOver
            ? "The line is empty. Press + to start again."
            : $"Heroes {line.unitCount} / {line.maxAmount.Value}    + add   - remove";
    }
}
