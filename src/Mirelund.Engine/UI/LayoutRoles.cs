namespace Mirelund.Engine.UI;

/// <summary>Which layout controllers sit on an element; a size change of such an element needs a rebuild.</summary>
[Flags]
internal enum LayoutRoles
{
    None = 0,
    Group = 1,
    Fitter = 2,
}
