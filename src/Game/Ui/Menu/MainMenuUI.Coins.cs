using System.Collections;
using System.Numerics;
using Engine.Scenes;

namespace Game.Ui.Menu;

public sealed partial class MainMenuUI
{
    /// <summary>Coins still flying after this long are removed and the roll goes on.</summary>
    public const float COIN_TIMEOUT = 2f;

    private readonly List<CurrencySpawnData> _coins = [];

    /// <summary>Coins of the current burst that have not arrived yet.</summary>
    public int FlyingCoins
    {
        get
        {
            int n = 0;
            foreach (CurrencySpawnData coin in _coins) if (!coin.reached) n++;
            return n;
        }
    }

    /// <summary>
    /// One flying coin. Positions are in the menu's own space (canvas units), so its speeds do not
    /// change with the window size.
    /// </summary>
    public sealed class CurrencySpawnData
    {
        /// <summary>Within this distance of its target a coin has arrived.</summary>
        public const float ARRIVAL_DISTANCE = 0.25f;

        public SceneNode t = null!;
        public Vector3 target;
        public Vector3 velocity;
        public bool reached;
        public float vacuumSpeed;

        /// <summary>Moves the coin one frame; answers whether it has arrived.</summary>
        public bool Step(float dt, float vacuumAcceleration, float maxVacuumSpeed)
        {
            Vector3 position = t.LocalPosition;
            Vector3 d = target - position;
            float dist = d.Length();
            // At its target a coin has arrived; its direction would divide by zero.
            if (dist <= ARRIVAL_DISTANCE) return true;
            Vector3 dir = d / dist;
            float pull = MathF.Max(dt * vacuumSpeed * vacuumAcceleration, 1f);
            vacuumSpeed = MathF.Min(vacuumSpeed + pull, maxVacuumSpeed);
            position += (velocity + dir * vacuumSpeed) * dt;
            t.LocalPosition = position;
            return position.Y < target.Y;
        }
    }

    private IEnumerator CoinBurst()
    {
        int n = amountOfCurrencyToSpawn.GetRandom();
        int arrived = 0;
        Vector3 spawn = Node.InverseTransformPoint(currencySpawnPos.Position);
        Vector3 target = Node.InverseTransformPoint(rollButton.Node.Position);
        for (int i = 0; i < n; i++)
        {
            SceneObject coin = Context.Templates.Instantiate(Object.World, currencyTemplate, Object);
            coin.Node.LocalPosition = spawn;
            coin.Node.LocalRotation = Quaternion.Identity;
            Vector2 circle = Context.Random.InsideUnitCircle();
            _coins.Add(new CurrencySpawnData
            {
                t = coin.Node,
                target = target,
                velocity = new Vector3(circle, 0f) * explosionForce.GetRandom(),
            });
        }

        float timer = COIN_TIMEOUT;
        while (arrived < n)
        {
            float dt = Context.Time.DeltaTime;
            timer -= dt;
            foreach (CurrencySpawnData coin in _coins)
            {
                if (coin.reached || !coin.Step(dt, vacuumAcceleration, maxVacuumSpeed)) continue;
                arrived++;
                coin.reached = true;
                coin.t.Object.SetActive(false);
                coin.t.Object.Destroy();
            }

            if (timer <= 0f) break;
            yield return null;
        }

        ClearCoins();
    }

    private void ClearCoins()
    {
        foreach (CurrencySpawnData coin in _coins)
        {
            if (!coin.t.IsMissing()) coin.t.Object.Destroy();
        }

        _coins.Clear();
    }
}
