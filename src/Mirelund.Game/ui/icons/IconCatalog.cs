namespace Mirelund.Game.UI.Icons;

/// <summary>Every sprite of the atlas with its size and the code that paints it.</summary>
public static class IconCatalog
{
    /// <summary>Pixels across an icon.</summary>
    public const int ICON_SIZE = 64;

    /// <summary>Pixels across a dialog portrait, which shows much larger than an icon.</summary>
    public const int PORTRAIT_SIZE = 128;

    /// <summary>Pixels across the nine-slice panel sprite.</summary>
    public const int PANEL_SIZE = 48;

    /// <summary>Pixels across the disc and the ring, large enough for big progress rings.</summary>
    public const int SHAPE_SIZE = 128;

    /// <summary>Pixels across a reward chest, which the chest panel shows large.</summary>
    public const int CHEST_SIZE = 192;

    // Painting at twice the size and averaging down doubles the anti-aliasing for free.
    private const int SUPERSAMPLE = 2;

    // Output pixels kept clear around an icon's design square, for the outline and the shadow.
    private const int ICON_INSET = 2;

    private static readonly (string Name, int Size, Action<IconCanvas> Paint)[] entries =
    [
        (IconNames.GEM, ICON_SIZE, ResourceIcons.Gem),
        (IconNames.ESSENCE_GREEN, ICON_SIZE, c => ResourceIcons.Essence(c, IconStyle.Hex("#C8FF9A"), IconStyle.Hex("#4CC24A"), IconStyle.Hex("#1B6A34"))),
        (IconNames.ESSENCE_YELLOW, ICON_SIZE, c => ResourceIcons.Essence(c, IconStyle.Hex("#FFF6B8"), IconStyle.Hex("#F6C22E"), IconStyle.Hex("#B0661A"))),
        (IconNames.ESSENCE_RED, ICON_SIZE, c => ResourceIcons.Essence(c, IconStyle.Hex("#FFB4A8"), IconStyle.Hex("#E8404C"), IconStyle.Hex("#7E1836"))),
        (IconNames.ESSENCE, ICON_SIZE, c => ResourceIcons.Essence(c, IconColor.White, IconStyle.Hex("#D9DDE6"), IconStyle.Hex("#8D94A8"))),
        (IconNames.ARROW_UP, ICON_SIZE, c => ButtonIcons.Arrow(c, 0f, IconStyle.Hex("#B4F57E"), IconStyle.Hex("#2C9444"))),
        (IconNames.ARROW_RIGHT, ICON_SIZE, c => ButtonIcons.Arrow(c, 90f, IconColor.White, IconStyle.Hex("#C9D2E0"))),
        (IconNames.ARROW_LEFT, ICON_SIZE, c => ButtonIcons.Arrow(c, -90f, IconColor.White, IconStyle.Hex("#C9D2E0"))),
        (IconNames.SKILL_0, ICON_SIZE, SkillIcons.Fireball),
        (IconNames.SKILL_1, ICON_SIZE, SkillIcons.HealAura),
        (IconNames.SKILL_2, ICON_SIZE, SkillIcons.Shield),
        (IconNames.SKILL_3, ICON_SIZE, SkillIcons.Poison),
        (IconNames.SKILL_4, ICON_SIZE, SkillIcons.Bubble),
        (IconNames.HEAL, ICON_SIZE, SkillIcons.Heart),
        (IconNames.TRAIN, ICON_SIZE, SkillIcons.Wand),
        (IconNames.CLOSE, ICON_SIZE, ButtonIcons.Close),
        (IconNames.SETTINGS, ICON_SIZE, ButtonIcons.Settings),
        (IconNames.CHEST, ICON_SIZE, ObjectIcons.Chest),
        (IconNames.LOCK, ICON_SIZE, ObjectIcons.Lock),
        (IconNames.CLOCK, ICON_SIZE, ObjectIcons.Clock),
        (IconNames.WORKER, ICON_SIZE, CharacterIcons.Worker),
        (IconNames.WITCH, ICON_SIZE, CharacterIcons.Witch),
        (IconNames.SWORD, ICON_SIZE, ObjectIcons.Sword),
        (IconNames.BOSS, ICON_SIZE, CharacterIcons.Boss),
        (IconNames.STAR, ICON_SIZE, ButtonIcons.Star),
        (IconNames.CHECK, ICON_SIZE, ButtonIcons.Check),
        (IconNames.INFO, ICON_SIZE, ButtonIcons.Info),
        (IconNames.PLUS, ICON_SIZE, ButtonIcons.Plus),
        (IconNames.GUIDE_CHEERFUL, PORTRAIT_SIZE, GuidePortraits.Cheerful),
        (IconNames.GUIDE_GRAVE, PORTRAIT_SIZE, GuidePortraits.Grave),
        (IconNames.PANEL, PANEL_SIZE, ShapeSprites.Panel),
        (IconNames.CIRCLE, SHAPE_SIZE, ShapeSprites.Circle),
        (IconNames.RING, SHAPE_SIZE, ShapeSprites.Ring),
        (IconNames.CHEST_CLOSED_0, CHEST_SIZE, c => ChestIcons.Closed(c, 0)),
        (IconNames.CHEST_CLOSED_1, CHEST_SIZE, c => ChestIcons.Closed(c, 1)),
        (IconNames.CHEST_CLOSED_2, CHEST_SIZE, c => ChestIcons.Closed(c, 2)),
        (IconNames.CHEST_OPEN_0, CHEST_SIZE, c => ChestIcons.Open(c, 0)),
        (IconNames.CHEST_OPEN_1, CHEST_SIZE, c => ChestIcons.Open(c, 1)),
        (IconNames.CHEST_OPEN_2, CHEST_SIZE, c => ChestIcons.Open(c, 2)),
        (IconNames.BOOSTER, ICON_SIZE, ChestIcons.Booster),
    ];

    // The essences of the colour-blind-safe palette: dark, light and mid, each with its own mark.
    private static readonly (string Name, int Size, Action<IconCanvas> Paint)[] colorBlindSafeEntries =
    [
        (IconNames.ESSENCE_GREEN, ICON_SIZE, c => ResourceIcons.MarkedEssence(c, IconStyle.Hex("#2FA582"), IconStyle.Hex("#00553F"), IconStyle.Hex("#00261C"), 0)),
        (IconNames.ESSENCE_YELLOW, ICON_SIZE, c => ResourceIcons.MarkedEssence(c, IconStyle.Hex("#FFFBD0"), IconStyle.Hex("#F0E442"), IconStyle.Hex("#B8A820"), 1)),
        (IconNames.ESSENCE_RED, ICON_SIZE, c => ResourceIcons.MarkedEssence(c, IconStyle.Hex("#FFC890"), IconStyle.Hex("#E0701A"), IconStyle.Hex("#8A4000"), 2)),
    ];

    /// <summary>The sprites that the colour-blind-safe palette paints differently, in either palette.</summary>
    public static List<IconImage> PaintPaletteSprites(bool colorBlindSafe)
    {
        var images = new List<IconImage>(colorBlindSafeEntries.Length);
        foreach ((string name, int size, Action<IconCanvas> paint) in colorBlindSafeEntries)
        {
            images.Add(colorBlindSafe ? Paint(name, size, paint) : Paint(name));
        }

        return images;
    }

    // The entries' indices, largest sprite first (stable within a size).
    private static readonly int[] LargestFirst = [.. Enumerable.Range(0, entries.Length).OrderByDescending(i => entries[i].Size)];

    /// <summary>Paints every sprite, in the order of <see cref="IconNames.All"/>.</summary>
    public static List<IconImage> PaintAll()
    {
        // Painted on several cores at once (each sprite alone on its canvas, so the pixels do not depend on the
        // split), the largest first so that no core is left with a chest at the end: the icons are the longest job
        // of the start-up.
        var images = new IconImage[entries.Length];
        Parallel.For(
            0,
            entries.Length,
            // Icons of one size share a canvas; a fresh one for each would cost more than painting some of them.
            () => new Dictionary<int, IconCanvas>(),
            (n, _, canvases) =>
            {
                int i = LargestFirst[n];
                (string name, int size, Action<IconCanvas> paint) = entries[i];
                if (!canvases.TryGetValue(size, out IconCanvas? canvas))
                {
                    canvas = NewCanvas(size);
                    canvases.Add(size, canvas);
                }

                canvas.Clear();
                paint(canvas);
                images[i] = canvas.ToImage(name, SUPERSAMPLE);
                return canvases;
            },
            _ => { });

        return [.. images];
    }

    /// <summary>Paints the one sprite <paramref name="name"/>.</summary>
    /// <exception cref="KeyNotFoundException">No sprite has that name.</exception>
    public static IconImage Paint(string name)
    {
        foreach ((string entryName, int size, Action<IconCanvas> paint) in entries)
        {
            if (entryName == name)
            {
                return Paint(name, size, paint);
            }
        }

        throw new KeyNotFoundException($"No icon named \"{name}\".");
    }

    private static IconImage Paint(string name, int size, Action<IconCanvas> paint)
    {
        IconCanvas canvas = NewCanvas(size);
        paint(canvas);
        return canvas.ToImage(name, SUPERSAMPLE);
    }

    // Icons (ICON_SIZE and the large chests) keep a margin; the plain shapes keep their own one-pixel margin and need their full square.
    private static IconCanvas NewCanvas(int size)
    {
        float inset = size is ICON_SIZE or CHEST_SIZE ? ICON_INSET * SUPERSAMPLE * size / ICON_SIZE : 0f;
        return new IconCanvas(size * SUPERSAMPLE, size * SUPERSAMPLE, inset);
    }
}
