namespace Mirelund.Game.Data;

/// <summary>Progress of one tutorial dialog.</summary>
public enum TutorialEventState
{
    UNTRIGGERED = 0,
    STARTED = 1,
    FINISHED = 2,
}
