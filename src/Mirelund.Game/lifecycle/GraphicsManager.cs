using Mirelund.Engine;

namespace Mirelund.Game.Lifecycle;

/// <summary>Decides once at start-up whether the device is a tablet.</summary>
public class GraphicsManager : Behaviour
{
    public static bool IsTablet { get; private set; }

    public void InitilizeGraphicsManager() => IsTablet = IsTabletModel(Scene.Platform.DeviceModel);

    /// <summary>A tablet's model text contains "iPad" (ordinal, case-sensitive).</summary>
    public static bool IsTabletModel(string deviceModel) => deviceModel.Contains("iPad", StringComparison.Ordinal);
}
