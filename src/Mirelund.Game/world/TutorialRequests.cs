namespace Mirelund.Game.World;

/// <summary>
/// Tutorial dialogs that buildings and the portal ask for. The tutorial decides whether a dialog still shows;
/// until its panels exist, listeners of <see cref="Requested"/> see the requests.
/// </summary>
public static class TutorialRequests
{
    /// <summary>Raised with the dialog number and whether it is to open at once rather than be queued.</summary>
    public static event Action<int, bool>? Requested;

    /// <summary>Offers a dialog through the queued try-open.</summary>
    public static void Offer(int dialog) => Requested?.Invoke(dialog, false);

    /// <summary>Opens a dialog directly.</summary>
    public static void Open(int dialog) => Requested?.Invoke(dialog, true);
}
