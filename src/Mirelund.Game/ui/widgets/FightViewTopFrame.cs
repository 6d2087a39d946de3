using System.Globalization;
using Mirelund.Engine;
using Mirelund.Engine.UI;
using Mirelund.Game.Data;
using Mirelund.Game.World.BossRooms;

namespace Mirelund.Game.UI.Widgets;

/// <summary>The band over the fight view: the boss being fought with its health, and a button back to the map.</summary>
public class FightViewTopFrame : Behaviour
{
    public Text? nameText;
    public Text? healthText;
    public Image? healthFill;

    private Bossroom? shownRoom;
    private double shownHealth = double.NaN;

    /// <summary>Leaves the fight view as the back key does; the fight goes on.</summary>
    public void BackToMap() => UiManager.Instance?.BackButtonPressed();

    protected override void OnEnable()
    {
        shownRoom = null;
        shownHealth = double.NaN;
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if ((UiManager.Instance?.CurrentController as FightUiController)?.bossroom is not Bossroom room)
        {
            return;
        }

        if (room != shownRoom)
        {
            shownRoom = room;
            shownHealth = double.NaN;
            if (nameText is not null)
            {
                nameText.Value = FileManager.GetBossNameAtIndex(room.Index);
            }
        }

        // The figure is only formatted again when its whole number changes.
        double health = Math.Ceiling(room.Health);
        if (health != shownHealth)
        {
            shownHealth = health;
            if (healthText is not null)
            {
                healthText.Value = health.ToString("F0", CultureInfo.CurrentCulture) + "/" + room.GetMaxHealth().ToString("F0", CultureInfo.CurrentCulture);
            }
        }

        if (healthFill is not null)
        {
            double max = room.GetMaxHealth();
            healthFill.FillAmount = max > 0 ? (float)(room.Health / max) : 0f;
        }
    }
}
