/*
 * Keeps, for each merged Defender, a record of the heroes it protects and a fixed set of link
 * objects, one line and one particle per slot. Registering builds the record with hidden links;
 * the refresh that RegisterUnit runs right after it picks the heroes, raises their
 * collisionReduction and shows the links. From then on the frame update only moves links or hides
 * them, while membership changes in the refresh. Slot k of units, lines and particles belongs
 * together, so the three lists must stay aligned.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Combat.Units;

namespace Game.Heroes.Skills;

/// <summary>The Defender's protection of other heroes, its links and its effects.</summary>
public sealed partial class UnitSkillSystem
{
    private readonly Dictionary<Unit, DefenderBuffsData> _defenderBuffs = [];
    /// <summary>
    /// Scratch list for DropGoneDefenders, empty again whenever that method returns.
    /// </summary>
    private readonly List<Unit> _goneDefenders = [];

    /// <summary>
    /// Drops the protected heroes that died, then fills each Defender's list from the squad: every
    /// other hero when there are few enough, else heroes drawn at random. Shows a link per hero.
    /// </summary>
    public void RefreshDefenderBuffs()
    {
        DropGoneDefenders();
        // The field is set in OnStart, so a hero registered earlier falls back on the static
        // instance.
        List<Unit> squad = _playerSquadSystem?.unitsInSquad ?? PlayerSquadSystem.instance.unitsInSquad;
        foreach ((Unit defender, DefenderBuffsData buff) in _defenderBuffs)
        {
            List<Unit> units = buff.units;
            // Walks backwards, since RemoveAt shifts the later heroes down one slot.
            for (int i = units.Count - 1; i >= 0; i--)
            {
                if (units[i].IsMissing() || units[i].health < 1) units.RemoveAt(i);
            }

            if (units.Count < buff.maxCount) Fill(defender, buff, squad);
            for (int k = 0; k < buff.maxCount; k++) Show(buff, k, k < units.Count);
        }
    }

    private void Fill(Unit defender, DefenderBuffsData buff, List<Unit> squad)
    {
        int n = squad.Count;
        if (n - 1 <= 0) return;
        List<Unit> units = buff.units;
        // The Defender itself takes one of the n places: with maxCount 3 and a squad of 4, all
        // three others are protected without a draw.
        if (buff.maxCount >= n - 1)
        {
            foreach (Unit hero in squad)
            {
                if (hero == defender || units.Contains(hero)) continue;
                Protect(buff, hero);
            }

            return;
        }

        for (int added = buff.maxCount - units.Count; added > 0; added--)
        {
            Unit hero;
            // Redraws until it hits a free hero. This ends because maxCount is at most n - 2 here
            // and a slot is still open, so the squad holds unprotected heroes.
            do hero = squad[Context.Random.Range(0, n)];
            while (hero == defender || units.Contains(hero));
            Protect(buff, hero);
        }
    }

    private void Protect(DefenderBuffsData buff, Unit hero)
    {
        buff.units.Add(hero);
        // Adds up when several Defenders protect one hero; RemoveDefenderBuffs subtracts the same
        // stored amount.
        hero.collisionReduction += buff.reduction;
        PlaySkillSound(UnitID.DEFENDER, 0.3f);
    }

    private void RegisterNewDefenderBuff(Unit defender)
    {
        DefenderSkillData entry = ByLevel(defenderSkillSettings.defenderSkillDatas, defender.mergeLevel);
        // A negative unitsToBuff becomes 0, which gives a Defender without slots or links.
        var buff = new DefenderBuffsData { reduction = entry.reductionPct, maxCount = Math.Max(entry.unitsToBuff, 0) };
        for (int k = 0; k < buff.maxCount; k++)
        {
            SceneObject line = Context.Templates.Instantiate(Object.World, defenderSkillSettings.defenderSkillLine, defender.Node.Position, Quaternion.Identity);
            line.SetActive(false);
            buff.lines.Add(line.GetComponent<LineRenderer>()
                ?? throw new InvalidOperationException($"The link template '{defenderSkillSettings.defenderSkillLine}' has no LineRenderer."));
            SceneObject particle = Context.Templates.Instantiate(Object.World, defenderSkillSettings.particle, defender.Node.Position, Quaternion.Identity);
            particle.SetActive(false);
            buff.particles.Add(particle);
        }

        _defenderBuffs[defender] = buff;
    }

    /// <summary>The Defender is gone: its protected heroes lose its reduction and its links go.</summary>
    private void RemoveDefenderBuffs(Unit defender)
    {
        // A Defender without an entry, unmerged or already dropped, ends here, so the reduction is
        // taken back only once.
        if (!_defenderBuffs.Remove(defender, out DefenderBuffsData? buff)) return;
        foreach (Unit hero in buff.units)
        {
            if (!hero.IsMissing()) hero.collisionReduction -= buff.reduction;
        }

        foreach (LineRenderer line in buff.lines) line.Object.Destroy();
        foreach (SceneObject particle in buff.particles) particle.Destroy();
    }

    /// <summary>Entries whose Defender no longer exists are dropped before anything is drawn for them.</summary>
    private void DropGoneDefenders()
    {
        foreach (Unit defender in _defenderBuffs.Keys)
        {
            // Gathered first and removed afterwards, so the dictionary does not change while its
            // keys are enumerated.
            if (defender.IsMissing() || defender.forceSkipDeath) _goneDefenders.Add(defender);
        }

        if (_goneDefenders.Count == 0) return;
        foreach (Unit defender in _goneDefenders) RemoveDefenderBuffs(defender);
        _goneDefenders.Clear();
    }

    private void UpdateDefenderLinks()
    {
        // Must come first, as the loop reads each Defender's node.
        DropGoneDefenders();
        foreach ((Unit defender, DefenderBuffsData buff) in _defenderBuffs)
        {
            Vector3 from = defender.Node.Position + _defenderOffset;
            int count = Math.Min(buff.units.Count, buff.maxCount);
            for (int k = 0; k < count; k++)
            {
                Unit hero = buff.units[k];
                bool present = !hero.IsMissing();
                // A missing hero keeps its slot, with the link hidden, until the next refresh
                // removes it.
                Show(buff, k, present);
                if (!present) continue;
                Vector3 to = hero.Node.Position + _defenderOffset;
                LineRenderer line = buff.lines[k];
                line.SetPosition(0, from);
                line.SetPosition(1, to);
                buff.particles[k].Node.Position = to;
            }
        }
    }

    private static void Show(DefenderBuffsData buff, int k, bool shown)
    {
        // Called every frame, so it switches an object only when its state differs.
        if (buff.lines[k].Object.ActiveSelf != shown) buff.lines[k].Object.SetActive(shown);
        if (buff.particles[k].ActiveSelf != shown) buff.particles[k].SetActive(shown);
    }
}
