namespace Fernhollow.Tests.Utility;

/// <summary>Hands out a fixed sequence of integer draws and records the ranges asked for.</summary>
internal sealed class ScriptedRandom(params int[] draws) : Random
{
    private int _next;

    public List<(int Min, int Max)> Requests { get; } = [];

    public override int Next(int minValue, int maxValue)
    {
        Requests.Add((minValue, maxValue));
        return draws[_next++];
    }

    public override int Next(int maxValue) => Next(0, maxValue);
}
