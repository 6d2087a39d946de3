namespace Mirelund.Engine.Physics;

/// <summary>A touching pair of colliders, with their registration ids so a re-enabled collider starts afresh.</summary>
internal struct TriggerContact
{
    public Collider A;
    public Collider B;
    public int IdA;
    public int IdB;
    public long Step;

    public TriggerContact(Collider a, Collider b, long step)
    {
        A = a;
        B = b;
        IdA = a.Id;
        IdB = b.Id;
        Step = step;
    }

    public readonly long Key => Pair(IdA, IdB);

    public readonly bool StillRegistered => A.WorldIndex >= 0 && B.WorldIndex >= 0 && A.Id == IdA && B.Id == IdB;

    public static long Pair(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
