namespace Mirelund.Engine;

/// <summary>A node of the scene: a name, a tag text, a layer, a transform and components.</summary>
public sealed class SceneObject
{
    private readonly List<Behaviour> components = [];
    private bool activeSelf = true;

    // Kept until this object's or an ancestor's active flag or parent changes; every hook call asks for it.
    private bool activeInHierarchy;
    private bool hierarchyStale = true;

    public SceneObject(string name = "Object")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    /// <summary>The tag text, as the world file names it ("Mine", "Ruin", …).</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer number 0–31; cameras and ray casts select layers by mask.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public Scene? Scene { get; private set; }

    public bool IsDestroyed { get; private set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            if (hierarchyStale)
            {
                activeInHierarchy = activeSelf && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);
                hierarchyStale = false;
            }

            return activeInHierarchy;
        }
    }

    public IReadOnlyList<Behaviour> Components => components;

    /// <summary>Shows or hides the object and its children; hidden components get no hooks.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        MarkHierarchyStale();
        Scene?.RefreshHierarchy(this);
    }

    public T AddComponent<T>()
        where T : Behaviour, new() => AddComponent(new T());

    /// <summary>Adds a component built by the caller (for components that take constructor arguments).</summary>
    public T AddComponent<T>(T component)
        where T : Behaviour
    {
        if (component.SceneObject is not null)
        {
            throw new InvalidOperationException("A component belongs to one scene object only.");
        }

        component.SceneObject = this;
        components.Add(component);
        Scene?.Attach(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.Destroyed)
            {
                return match;
            }
        }

        return null;
    }

    public T? GetComponentInChildren<T>()
        where T : class
    {
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Collects matching components of this object and all descendants into <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results)
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.Destroyed)
            {
                results.Add(match);
            }
        }

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(results);
        }
    }

    public override string ToString() => $"{Name} [{Tag}]";

    internal void OnParentChanged()
    {
        MarkHierarchyStale();
        var parentScene = Transform.Parent?.SceneObject.Scene;
        if (parentScene is not null && Scene is null)
        {
            parentScene.Join(this);
        }
        else
        {
            Scene?.Reparented(this);
        }
    }

    internal void SetScene(Scene? scene) => Scene = scene;

    /// <summary>A stale object has stale descendants (a fresh one read its parent), so marking stops there.</summary>
    private void MarkHierarchyStale()
    {
        if (hierarchyStale)
        {
            return;
        }

        hierarchyStale = true;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.MarkHierarchyStale();
        }
    }

    internal void MarkDestroyed() => IsDestroyed = true;
}
