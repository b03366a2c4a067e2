using System.Globalization;
using System.Numerics;
using Game.Combat.Units;

namespace Game.Replays;

/// <summary>
/// A 64-bit FNV-1a digest of a frame's game state (the run clock, the floor, kills, gold and every
/// unit's kind, side, health and place): two runs that agree on it ended in the same state.
/// </summary>
public struct StateDigest
{
    private const ulong OFFSET = 14695981039346656037;
    private const ulong PRIME = 1099511628211;

    private ulong _hash;

    public static StateDigest Begin() => new() { _hash = OFFSET };

    public void Add(int value)
    {
        for (int i = 0; i < 4; i++)
        {
            _hash = (_hash ^ (byte)(value >> (8 * i))) * PRIME;
        }
    }

    public void Add(float value) => Add(BitConverter.SingleToInt32Bits(value));

    public void Add(Vector3 value)
    {
        Add(value.X);
        Add(value.Y);
        Add(value.Z);
    }

    public void Add(Unit unit, bool isEnemy)
    {
        Add((int)unit.id);
        Add(isEnemy ? 1 : 0);
        Add(unit.health);
        Add(unit.Node.Position);
    }

    public readonly override string ToString() => _hash.ToString("x16", CultureInfo.InvariantCulture);
}
