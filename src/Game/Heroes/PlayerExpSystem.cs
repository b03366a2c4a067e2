using System.Numerics;
using Engine.Data;
using Engine.Scenes;
using Game.Combat.Units;
using Game.Heroes.Orbs;

namespace Game.Heroes;

/// <summary>
/// Experience and gold: every fallen enemy drops an orb worth its reward, and each collected orb
/// adds its amount to the player's gold, to the run's total and to the experience counter. A cleared
/// floor pulls every orb still lying on it to the head.
/// </summary>
public sealed class PlayerExpSystem : SceneComponent, IEnemyReward
{
    public static PlayerExpSystem instance { get; private set; } = null!;

    public PlayerExpSettings expSettings = null!;
    public string expPickUpTemplate = "";
    public SharedInt playerCurrency = null!;
    public SharedFloat endLevelMagnetism = null!;
    public SharedInt expGainedThisRun = null!;

    /// <summary>Experience was gained, after gold and the totals changed.</summary>
    public event Action? Gained;

    /// <summary>Every orb spawned on the current floor, collected ones included, until the floor is cleared.</summary>
    public readonly List<EXPPickUp> pickUpList = [];

    private int _currentRequirement;
    private int _currentValue;

    /// <summary>Experience of the run's counter; it only grows, past the requirement too.</summary>
    public int CurrentValue => _currentValue;

    /// <summary>The counter's requirement.</summary>
    public int CurrentRequirement => _currentRequirement;

    /// <summary>Drops an orb worth <paramref name="reward"/> at <paramref name="pos"/>; a reward of 0 or less drops none.</summary>
    public void SpawnExpPickUp(Vector3 pos, int reward)
    {
        if (reward <= 0) return;
        SceneObject obj = Context.Templates.Instantiate(Object.World, expPickUpTemplate, pos, Quaternion.Identity);
        EXPPickUp orb = obj.GetComponent<EXPPickUp>()
            ?? throw new InvalidOperationException($"The orb template '{expPickUpTemplate}' has no EXPPickUp.");
        orb.expAmount = reward;
        pickUpList.Add(orb);
    }

    public void GainEXP(int exp)
    {
        playerCurrency.Value = Add(playerCurrency.Value, exp);
        expGainedThisRun.Value = Add(expGainedThisRun.Value, exp);
        _currentValue = Add(_currentValue, exp);
        Gained?.Invoke();
    }

    /// <summary>Every orb still lying on the floor flies to the head at the end-of-floor speed and may be collected.</summary>
    public void GatherAllPickUps()
    {
        for (int i = pickUpList.Count - 1; i >= 0; i--)
        {
            EXPPickUp orb = pickUpList[i];
            if (orb.IsMissing() || orb.PickedUp) continue;
            orb.magneticSpeed = endLevelMagnetism.Value;
            orb.pullingIn = true;
            orb.canBePickedUp = true;
        }

        pickUpList.Clear();
    }

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        expGainedThisRun.Value = 0;
        _currentRequirement = expSettings.expNeeded[0];
    }

    // Gold is kept across runs: it saturates rather than wrapping negative.
    private static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
