/*
 * Holds the shared colours as static fields, which the creature and dwarf builders read by bare
 * name through a static using. Changing a value recolours each piece that names it, often on
 * unrelated models, so look up its uses first. Colours needed in one place only, such as the
 * tunics, are written in the builders instead.
 */
using Mirelund.Engine.Rendering;

namespace Mirelund.Desktop.Models;

/// <summary>The few colours every model is painted from: a forest at dusk lit by lamps and gems.</summary>
public static class DuskPalette
{
    public static readonly Color StoneLight = new(136, 140, 146);
    public static readonly Color Stone = new(104, 106, 116);
    /// <summary>
    /// Colours the lowest platform tier as well as the golem's spikes, so the two change together.
    /// </summary>
    public static readonly Color StoneDark = new(78, 76, 86);
    public static readonly Color Slate = new(64, 66, 80);

    public static readonly Color Moss = new(92, 128, 62);
    public static readonly Color MossDark = new(56, 90, 48);
    public static readonly Color Leaf = new(70, 118, 66);
    public static readonly Color LeafDark = new(40, 82, 58);
    public static readonly Color Pine = new(36, 78, 62);
    public static readonly Color Grass = new(84, 110, 60);

    public static readonly Color Wood = new(118, 82, 52);
    public static readonly Color WoodDark = new(82, 56, 38);
    public static readonly Color Bark = new(90, 64, 46);
    public static readonly Color Root = new(80, 62, 50);
    public static readonly Color RootDark = new(64, 49, 40);
    public static readonly Color Dirt = new(104, 84, 64);
    public static readonly Color DirtDark = new(70, 56, 46);

    public static readonly Color Iron = new(88, 90, 100);
    public static readonly Color Steel = new(150, 156, 168);
    public static readonly Color Brass = new(196, 150, 72);
    public static readonly Color Soot = new(40, 36, 42);
    /// <summary>
    /// Near black, used for eyes and mouths and for the hollow in the skull.
    /// </summary>
    public static readonly Color Shadow = new(22, 18, 28);

    public static readonly Color Lamp = new(255, 176, 88);
    public static readonly Color Ember = new(255, 120, 48);
    /// <summary>
    /// Serves as the inner flame of the torches and also as the eye colour of the last boss kind,
    /// whose runes take it too.
    /// </summary>
    public static readonly Color Fire = new(255, 206, 110);

    public static readonly Color GemCyan = new(84, 232, 240);
    public static readonly Color GemMagenta = new(236, 88, 214);
    public static readonly Color GemAmber = new(255, 190, 70);
    public static readonly Color GemGreen = new(120, 240, 140);

    public static readonly Color PortalViolet = new(160, 96, 255);
    public static readonly Color PortalGlow = new(200, 150, 255);
    public static readonly Color GateTeal = new(90, 220, 200);

    public static readonly Color Skin = new(232, 180, 146);
    public static readonly Color SkinWarm = new(214, 154, 120);
    public static readonly Color Leather = new(120, 78, 48);
    /// <summary>
    /// Used well beyond fabric: bones, tusks, horns, antlers and the spots on the mushroom cap.
    /// </summary>
    public static readonly Color Cloth = new(170, 154, 120);
}
