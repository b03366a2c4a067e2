namespace Game.Heroes.Orbs;

/// <summary>
/// Paces the coin sound of collected orbs: at most one ring per <see cref="CoinChimeSettings.minInterval"/>
/// (orbs in between are silent), and each ring that follows the last within
/// <see cref="CoinChimeSettings.streakSeconds"/> one step higher on the scale, held at its top; after a
/// pause the scale starts again. A floor of orbs pulled in together is a run of rising notes.
/// </summary>
internal sealed class CoinChime(CoinChimeSettings settings)
{
    private float _last = float.NegativeInfinity;
    private int _step;

    /// <summary>Whether an orb collected at <paramref name="now"/> (seconds) rings, and at what pitch (1 as made).</summary>
    public bool TryRing(float now, out float pitch)
    {
        pitch = 1f;
        float since = now - _last;
        if (since < settings.minInterval) return false;
        _step = since <= settings.streakSeconds ? Math.Min(_step + 1, settings.steps.Length - 1) : 0;
        _last = now;
        pitch = MathF.Pow(2f, settings.steps[_step] / 12f);
        return true;
    }
}
