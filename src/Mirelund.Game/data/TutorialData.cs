namespace Mirelund.Game.Data;

/// <summary>Progress of the tutorial dialogs, one state per dialog.</summary>
public class TutorialData
{
    /// <summary>One state per tutorial dialog, by dialog index.</summary>
    public TutorialEventState[] states;

    public TutorialData(TutorialEventState[] states)
    {
        this.states = states;
    }
}
