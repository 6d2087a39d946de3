namespace Mirelund.Desktop.Models;

/// <summary>The joint angles of each rig's animation states at a moment of state time.</summary>
internal static class FigureMotions
{
    private const float WORK_PERIOD = 1.0f;
    private const float ATTACK_SECONDS = 0.9f;
    private const float SPELL_SECONDS = 1.2f;
    private const float FALL_SECONDS = 1.0f;
    private const float CREATURE_ATTACK_SECONDS = 1.2f;

    /// <summary>Workers and the smith.</summary>
    public static void Dwarf(string? state, float t, float length, float hipY, ref FigurePose pose)
    {
        switch (state)
        {
            case PoseStates.RUN:
                Stride(t, Fit(length, 0.5f), 0.7f, 0.75f, 0.045f, ref pose);
                pose.Lean = 0.14f;
                pose.ArmR += 0.25f;
                break;
            case PoseStates.WORK:
            {
                // Lift the tool overhead, bring it down hard just past half the cycle, settle back.
                float u = Keys.Cycle(t, Fit(length, WORK_PERIOD));
                pose.ArmR = Keys.Sample(u, [0f, 0.55f, 0.68f, 0.82f, 1f], [0.7f, 2.95f, 0.55f, 0.6f, 0.7f]);
                pose.ArmL = (pose.ArmR * 0.75f) + 0.1f;
                pose.SpreadL = -0.12f;
                pose.Lean = Keys.Sample(u, [0f, 0.55f, 0.68f, 1f], [0.06f, -0.06f, 0.26f, 0.06f]);
                pose.Nod = pose.Lean * 0.5f;
                pose.Lift = Keys.Sample(u, [0f, 0.55f, 0.7f, 1f], [0f, 0.015f, -0.03f, 0f]);
                break;
            }

            case PoseStates.SIT_DOWN:
                // Legs straight out on the ground, hands on the knees, dozing.
                pose.LegL = pose.LegR = 1.45f;
                pose.Lift = -(hipY * 0.72f);
                float doze = Fit(length, 3.2f);
                pose.Lean = -0.08f + (0.02f * Keys.Wave(t, doze));
                pose.ArmL = pose.ArmR = 0.45f;
                pose.Nod = 0.3f + (0.06f * Keys.Wave(t, doze));
                break;
            default:
                Breathe(t, Fit(length, 2.4f), 0.008f, ref pose);
                pose.ArmR = 0.15f;
                break;
        }
    }

    /// <summary>Witches: her staff stays upright unless a state tilts it.</summary>
    public static void Witch(string? state, float t, float length, ref FigurePose pose)
    {
        float staffTilt = 0f;
        switch (state)
        {
            case PoseStates.RUN:
                float step = Fit(length, 0.6f);
                Stride(t, step, 0.5f, 0.5f, 0.03f, ref pose);
                pose.ArmR = 0.15f + (0.15f * Keys.Wave(t, step));
                pose.Lean = 0.1f;
                staffTilt = 0.25f;
                break;
            case PoseStates.INJURED_WALK:
            {
                // A limp: a long step on the left, a short one on the right, leaning on the staff.
                float limp = Fit(length, 1.1f);
                float u = Keys.Cycle(t, limp);
                pose.LegL = Keys.Sample(u, [0f, 0.5f, 1f], [0.4f, -0.15f, 0.4f]);
                pose.LegR = -pose.LegL * 0.5f;
                pose.Lift = -0.04f * MathF.Abs(Keys.Wave(t, limp));
                pose.Lean = 0.28f;
                pose.Twist = 0.08f * Keys.Wave(t, limp);
                pose.Nod = 0.22f;
                pose.ArmL = 0.05f;
                pose.ArmR = 0.45f + (0.15f * Keys.Wave(t, limp));
                staffTilt = 0.25f;
                break;
            }

            case PoseStates.ATTACK or PoseStates.TRAIN:
            {
                // Wind up with the orb behind the hat, then thrust it at the target.
                float u = Progress(t, length, ATTACK_SECONDS);
                ReadOnlySpan<float> keys = [0f, 0.35f, 0.5f, 0.7f, 1f];
                pose.ArmR = Keys.Sample(u, keys, [0f, 2.4f, 1.4f, 1.3f, 0f]);
                staffTilt = Keys.Sample(u, keys, [0f, -0.5f, 1.3f, 1.2f, 0f]);
                pose.Lean = Keys.Sample(u, keys, [0f, -0.1f, 0.18f, 0.15f, 0f]);
                pose.ArmL = Keys.Sample(u, keys, [0f, 0.3f, -0.3f, -0.3f, 0f]);
                pose.SpreadL = Keys.Sample(u, keys, [0f, 0.1f, 0.4f, 0.4f, 0f]);
                break;
            }

            case PoseStates.DIE:
            {
                float u = Keys.Smooth(Progress(t, length, FALL_SECONDS));
                pose.Fall = -1.45f * u;
                pose.Lift = 0.12f * u;
                pose.SpreadL = pose.SpreadR = 0.7f * u;
                pose.Nod = -0.3f * u;
                staffTilt = -0.6f * u;
                break;
            }

            default:
                if (state is not null && state.StartsWith(PoseStates.SPELL_PREFIX, StringComparison.Ordinal))
                {
                    // Both arms up, staff held high, rising a little off the ground.
                    float u = Progress(t, length, SPELL_SECONDS);
                    ReadOnlySpan<float> keys = [0f, 0.3f, 0.75f, 1f];
                    pose.ArmL = pose.ArmR = Keys.Sample(u, keys, [0f, 2.6f, 2.6f, 0f]);
                    pose.SpreadL = pose.SpreadR = Keys.Sample(u, keys, [0f, 0.35f, 0.35f, 0f]);
                    pose.Lift = Keys.Sample(u, keys, [0f, 0.08f, 0.1f, 0f]);
                    pose.Nod = Keys.Sample(u, keys, [0f, -0.25f, -0.25f, 0f]);
                }
                else
                {
                    float breath = Fit(length, 2.6f);
                    Breathe(t, breath, 0.01f, ref pose);
                    pose.ArmR = 0.1f + (0.04f * Keys.Wave(t, breath));
                    pose.Look = 0.2f * Keys.Wave(t, Fit(length, 5.3f));
                }

                break;
        }

        // The staff's top leans forward by the tilt, whatever the arm does.
        pose.Wrist = -pose.ArmR - staffTilt;
    }

    /// <summary>Bosses and minions.</summary>
    public static void Creature(string? state, float t, float length, ref FigurePose pose)
    {
        switch (state)
        {
            case PoseStates.ATTACK:
            {
                // Rear up with both fists high, slam them down, recover.
                float u = Progress(t, length, CREATURE_ATTACK_SECONDS);
                ReadOnlySpan<float> keys = [0f, 0.45f, 0.58f, 0.7f, 1f];
                pose.ArmL = pose.ArmR = Keys.Sample(u, keys, [0f, 2.6f, 0.5f, 0.5f, 0f]);
                pose.SpreadL = pose.SpreadR = Keys.Sample(u, keys, [0f, 0.25f, 0.1f, 0.1f, 0f]);
                pose.Lean = Keys.Sample(u, keys, [0f, -0.25f, 0.38f, 0.35f, 0f]);
                pose.Lift = Keys.Sample(u, keys, [0f, 0.06f, -0.08f, -0.08f, 0f]);
                pose.Nod = Keys.Sample(u, keys, [0f, -0.2f, 0.2f, 0.2f, 0f]);
                break;
            }

            case PoseStates.DEATH:
                Fallen(Keys.Smooth(Progress(t, length, FALL_SECONDS)), ref pose);
                break;
            case PoseStates.DEAD:
                Fallen(1f, ref pose);
                break;
            case PoseStates.RECOVER:
                Fallen(1f - Keys.Smooth(Progress(t, length, FALL_SECONDS)), ref pose);
                break;
            default:
                float heave = Fit(length, 2.4f);
                Breathe(t, heave, 0.02f, ref pose);
                pose.ArmL = 0.08f * Keys.Wave(t, heave);
                pose.ArmR = 0.08f * Keys.Wave(t, heave, 1.3f);
                pose.Look = 0.18f * Keys.Wave(t, Fit(length, 6f));
                break;
        }
    }

    /// <summary>A ruin's roots: shown, sinking away over "Uproot", gone when "Uprooted".</summary>
    public static void Ruin(string? state, float t, float length, ref FigurePose pose)
    {
        pose.RootsGone = state switch
        {
            PoseStates.UPROOT => Progress(t, length, ModelPose.UPROOT_SECONDS),
            PoseStates.UPROOTED => 1f,
            _ => 0f,
        };
    }

    /// <summary>Share of a one-shot state played so far: the state's own length when known, else a usual one.</summary>
    private static float Progress(float t, float length, float usual) => Math.Clamp(t / (length > 0f ? length : usual), 0f, 1f);

    private static void Stride(float t, float period, float legs, float arms, float bob, ref FigurePose pose)
    {
        float s = Keys.Wave(t, period);
        pose.LegL = legs * s;
        pose.LegR = -legs * s;
        pose.ArmL = -arms * s;
        pose.ArmR = arms * s;
        pose.Lift = bob * MathF.Abs(Keys.Wave(t, period, MathF.PI / 2f));
        pose.Twist = 0.08f * s;
    }

    /// <summary>A cycle close to <paramref name="usual"/> seconds that fits a whole number of times into a looping
    /// state's length, so the motion does not jump when the state starts over.</summary>
    private static float Fit(float length, float usual) =>
        length > 0f ? length / MathF.Max(1f, MathF.Round(length / usual)) : usual;

    private static void Breathe(float t, float period, float depth, ref FigurePose pose)
    {
        float s = Keys.Wave(t, period);
        pose.Lift = depth * s;
        pose.Nod = 0.03f * s;
        pose.ArmL = 0.04f * s;
    }

    private static void Fallen(float u, ref FigurePose pose)
    {
        pose.Fall = -1.35f * u;
        pose.Lift = 0.15f * u;
        pose.SpreadL = pose.SpreadR = 0.8f * u;
        pose.Nod = -0.3f * u;
    }
}
