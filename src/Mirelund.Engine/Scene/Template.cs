namespace Mirelund.Engine;

/// <summary>An object template: code that builds a fresh object tree with its components and visuals.</summary>
public sealed class Template
{
    private readonly Func<SceneObject> build;

    public Template(string name, Func<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>Builds a detached copy; it joins a scene when it is instantiated.</summary>
    public SceneObject Build() => build();

    public override string ToString() => Name;
}
