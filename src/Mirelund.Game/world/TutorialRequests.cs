namespace Mirelund.Game.World;

/// <summary>
/// Tutorial dialogs that buildings, characters and panels ask for. The tutorial listens to <see cref="Requested"/>
/// and decides whether the dialog still shows (each shows once per game).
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
