namespace Mirelund.Game.Data.Nrbf;

/// <summary>The metadata of one class as it stands in the stream: its name and its members in order.</summary>
internal sealed class NrbfClassLayout
{
    public NrbfClassLayout(string name, params NrbfMember[] members)
    {
        Name = name;
        Members = members;
    }

    /// <summary>Class name in the stream.</summary>
    public string Name { get; }

    /// <summary>Members in the order their values are written.</summary>
    public IReadOnlyList<NrbfMember> Members { get; }

    /// <summary>True when a member of this name belongs to the layout.</summary>
    public bool HasMember(string name)
    {
        for (int i = 0; i < Members.Count; i++)
        {
            if (string.Equals(Members[i].Name, name, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
