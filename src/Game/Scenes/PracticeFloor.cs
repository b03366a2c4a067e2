using System.Numerics;
using Engine.Data;
using Engine.Input;
using Engine.Scenes;
using Engine.Ui;
using Game.Run;
using Game.Run.StandIns;

namespace Game.Scenes;

/// <summary>
/// The flow of the practice floor: puts the head on the spawn point and starts the line with a
/// few heroes; '+' adds a hero (cycling through the classes, refused at capacity) and '-' lets
/// the last one die, so the line, its capacity and the camera can be tried. Once the line is
/// empty, '+' starts it again.
/// </summary>
public sealed class PracticeFloor : SceneComponent
{
    internal PracticeFloorData floor = null!;
    internal SharedInt maxAmount = null!;
    internal PlayerLineSystem line = null!;
    internal PlayerControlSystem control = null!;
    internal UnitSystem units = null!;
    internal UiText status = null!;

    private int _nextTemplate;
    private int _shownCount = -1;
    private bool _shownGameOver;

    protected override void OnStart() => StartLine(floor.startHeroes);

    protected override void OnUpdate()
    {
        InputState input = Context.Input;
        if (input.IsKeyPressed(Key.Plus) || input.IsKeyPressed(Key.KeypadPlus))
        {
            if (line.isGameOver && line.unitCount < 1) StartLine(1);
            else SpawnHero();
        }

        if (input.IsKeyPressed(Key.Minus) || input.IsKeyPressed(Key.KeypadMinus)) KillLastHero();
        ShowStatus();
    }

    /// <summary>Head on the spawn point facing ahead, <paramref name="heroes"/> heroes stacked on it, the line moving.</summary>
    private void StartLine(int heroes)
    {
        SceneNode head = control.playerTransform!;
        head.SetPositionAndRotation(floor.spawnPoint, Quaternion.Identity);
        for (int i = 0; i < heroes; i++) SpawnHero();
        line.AdjustHeroesPositions();
        line.isGameOver = false;
    }

    /// <summary>Refused at capacity, as hero spawning refuses before the line would.</summary>
    private void SpawnHero()
    {
        if (line.unitCount >= maxAmount.Value || floor.heroTemplates.Length == 0) return;
        string id = floor.heroTemplates[_nextTemplate];
        _nextTemplate = (_nextTemplate + 1) % floor.heroTemplates.Length;
        SceneNode head = control.playerTransform!;
        SceneObject hero = Context.Templates.Instantiate(Object.World, id, head.Position, head.Rotation);
        Unit unit = hero.GetComponent<Unit>()
            ?? throw new InvalidOperationException($"The hero template '{id}' has no Unit.");
        unit.health = floor.heroHealth;
        units.RegisterPlayerUnit(unit);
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
        bool gameOver = line.isGameOver && line.unitCount < 1;
        if (line.unitCount == _shownCount && gameOver == _shownGameOver) return;
        _shownCount = line.unitCount;
        _shownGameOver = gameOver;
        status.Text = gameOver
            ? "The line is empty. Press + to start again."
            : $"Heroes {line.unitCount} / {maxAmount.Value}    + add   - remove";
    }
}
