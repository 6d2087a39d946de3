namespace Mirelund.Desktop.Models;

/// <summary>The animation state names <see cref="ModelPose"/> poses; any other name poses like idle.</summary>
public static class PoseStates
{
    public const string IDLE = "Idle";
    public const string RUN = "Run";
    public const string WORK = "Work";
    public const string SIT_DOWN = "SitDown";
    public const string INJURED_WALK = "Injured walk";
    public const string ATTACK = "Attack";
    public const string TRAIN = "Train";
    public const string DIE = "Die";

    /// <summary>Every witch spell state starts with this.</summary>
    public const string SPELL_PREFIX = "Witch_";

    public const string DEATH = "Death";
    public const string DEAD = "Dead";
    public const string RECOVER = "Recover";
    public const string UPROOT = "Uproot";
    public const string UPROOTED = "Uprooted";
}
