/*
 * Holds the authored numbers behind experience orbs and rejects values their consumers could not
 * work with. OrbTemplates copies the orb values onto each orb it builds, PlayerExpSystem takes the
 * bar's requirement, and CoinChime paces its rings by the sound values.
 */
using System.Numerics;
using Engine.Data;

namespace Game.Heroes.Orbs;

/// <summary>
/// The experience settings ("heroes/experience"): the bar's requirement table, the orb template's
/// authored values and the sound of collected orbs.
/// </summary>
public sealed class PlayerExpSettings : IContentChecked
{
    public const string ID = "heroes/experience";

    /// <summary>Requirements of the experience bar; only the first is read.</summary>
    public required int[] expNeeded;

    public required OrbSettings orb;

    public required CoinChimeSettings coinChime;

    public sealed class OrbSettings
    {
        public required float magneticRadius;
        /// <summary>
        /// Distance per second while flying to the head; GatherAllPickUps replaces it with the
        /// end-of-floor speed.
        /// </summary>
        public required float magneticSpeed;
        public required Vector3 rotationSpeed;
        public required float triggerRadius;
        public required bool pullingIn;
        /// <summary>
        /// While false, touching or reaching the orb does nothing, until GatherAllPickUps sets it.
        /// </summary>
        public required bool canBePickedUp;
    }

    public void Check(string file, DataAssets assets)
    {
        if (expNeeded.Length == 0) throw ContentCheck.Fault(file, "expNeeded", "is empty; the bar needs a requirement");
        for (int i = 0; i < expNeeded.Length; i++)
        {
            if (expNeeded[i] <= 0) throw ContentCheck.Fault(file, $"expNeeded[{i}]", $"is {expNeeded[i]}; a requirement must be above 0");
        }

        if (orb.triggerRadius <= 0f) throw ContentCheck.Fault(file, "orb.triggerRadius", "must be above 0");
        // At 0 a pulled orb would hang in place, since its step is this speed times the frame
        // time.
        if (orb.magneticSpeed <= 0f) throw ContentCheck.Fault(file, "orb.magneticSpeed", "must be above 0");
        ContentCheck.NotNegative(coinChime.minInterval, file, "coinChime.minInterval");
        ContentCheck.Positive(coinChime.streakSeconds, file, "coinChime.streakSeconds");
        // CoinChime indexes the scale up to its last entry, so one step is the minimum.
        ContentCheck.NotEmpty(coinChime.steps.Length, file, "coinChime.steps");
        ContentCheck.Fraction(coinChime.volume, file, "coinChime.volume");
    }
}
