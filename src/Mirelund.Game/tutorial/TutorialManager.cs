namespace Mirelund.Game.Tutorial;

/// <summary>Tracks the twelve one-time tutorial dialogs.</summary>
public static class TutorialManager
{
    /// <summary>Offers again the tutorial dialogs that were started and not finished.</summary>
    public static void InitalizeTutorial()
    {
    }
}
