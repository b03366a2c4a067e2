using System.Numerics;
using Game.Combat.Units;
using Game.Heroes.Roster;

namespace Game.Ui.Menu;

public sealed partial class MainMenuUI
{
    /// <summary>Marks a hero revealed and refreshes its slot (the unveil overlay calls it at the reveal).</summary>
    public void UnveilCharacter(UnitID id)
    {
        heroImageSystem.GetData(id).heroData.revealed = true;
        UpgradePanelIcon? icon = FindIcon(id);
        icon?.SetUpCharIcon(heroImageSystem.GetHeroDraftSprite(id), heroImageSystem.GetHeroLevel(id), heroImageSystem.GetHeroClassIcon(id));
        UpdateRollButtonState();
    }

    public void ShowCharacterUnlockScreen(UnitID id) => unveilUI.ShowUnveilUI(id);

    /// <summary>Lays the icons out three to a row, centred, from the top.</summary>
    public void ArrangePanelIcons()
    {
        int k = icons.Length / 3;
        float x0 = -0.5f * (k * iconSize.X + k * gap.X);
        var cursor = new Vector2(x0, iconSize.Y + gap.Y);
        for (int i = 0; i < icons.Length; i++)
        {
            icons[i].rectTransform.AnchoredPosition = cursor;
            cursor.X += iconSize.X + gap.X;
            if ((i + 1) % 3 != 0) continue;
            cursor.X = x0;
            cursor.Y -= iconSize.Y + gap.Y;
        }
    }

    /// <summary>Shows every slot in its state: a hero, a lock, a hero to unveil, or a placeholder.</summary>
    public void LoadIcons()
    {
        int heroes = heroImageSystem.GetHeroCount();
        for (int i = 0; i < icons.Length; i++)
        {
            UpgradePanelIcon icon = icons[i];
            if (icon.constantLockIndex > 0)
            {
                if (highestFloor.Value < icon.constantLockIndex) icon.LockChar(icon.constantLockIndex);
                else icon.ShowComingSoon();
                continue;
            }

            // More slots than heroes: the extra ones are placeholders.
            if (i >= heroes)
            {
                icon.ShowComingSoon();
                continue;
            }

            UnitID id = heroImageSystem.GetHeroDataIndex(i);
            icon.SetUpCharIcon(heroImageSystem.GetHeroDraftSprite(id), heroImageSystem.GetHeroLevel(id), heroImageSystem.GetHeroClassIcon(id));
            icon.id = id;
            HeroImageData entry = heroImageSystem.GetData(id);
            if (highestFloor.Value < heroImageSystem.GetUnlockLevel(id)) icon.LockChar(heroImageSystem.GetUnlockLevel(id));
            else if (!entry.heroData.revealed)
            {
                if (haveExtraJuiciness.Value) icon.ShowUnlockIcon();
                else entry.heroData.revealed = true;
            }
        }
    }

    private UpgradePanelIcon? FindIcon(UnitID id)
    {
        for (int i = 0; i < icons.Length; i++)
        {
            if (IsHeroSlot(i) && icons[i].id == id) return icons[i];
        }

        return null;
    }
}
