/*
 * Checks that a remembered active state is refreshed when something changes higher up the tree.
 * Each case starts from grandparent, parent and child, all shown, beside a separate hidden root.
 * One change is applied, and a single frame then shows whether the flag, the component's state and
 * its Update hook agree.
 */
using Mirelund.Engine;

namespace Mirelund.Tests.Engine;

/// <summary>Whether an object is active in the hierarchy is remembered; hiding, showing and moving any ancestor
/// must still reach the object and its hooks.</summary>
public sealed class ActiveInHierarchyTests : IDisposable
{
    private readonly EngineFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Counts its own updates, so the test sees whether the hook really ran and not just what the
    /// flags say.
    /// </summary>
    private sealed class Ticker : Behaviour
    {
        public int Updates { get; private set; }

        protected override void Update() => Updates++;
    }

    [Theory]
    [InlineData("grandparent hidden", false)]
    [InlineData("grandparent hidden, then shown", true)]
    [InlineData("child moved under the hidden root", false)]
    [InlineData("child moved under the hidden root, then the root shown", true)]
    [InlineData("parent hidden, child moved to the grandparent", true)]
    [InlineData("child hidden, parent hidden, child shown", false)]
    [InlineData("parent hidden, child detached", true)]
    public void A_change_anywhere_above_an_object_reaches_it(string change, bool active)
    {
        var scene = fixture.Host.Scene;
        var grandparent = scene.Add(new SceneObject("grandparent"));
        var parent = scene.Add(new SceneObject("parent"), grandparent.Transform);
        var child = scene.Add(new SceneObject("child"), parent.Transform);
        var hiddenRoot = scene.Add(new SceneObject("hidden root"));
        hiddenRoot.SetActive(false);
        var ticker = child.AddComponent(new Ticker());
        // Lets the ticker start while visible; the check that follows also reads the flag, so
        // there is an old value to go stale.
        fixture.Host.Step();
        Assert.True(child.ActiveInHierarchy);

        switch (change)
        {
            case "grandparent hidden":
                grandparent.SetActive(false);
                break;
            case "grandparent hidden, then shown":
                grandparent.SetActive(false);
                // Reading between the two changes lets the hidden state be remembered, so showing
                // the grandparent has to replace it. Without the read, a missed refresh could go
                // unnoticed.
                _ = child.ActiveInHierarchy;
                grandparent.SetActive(true);
                break;
            case "child moved under the hidden root":
                child.Transform.SetParent(hiddenRoot.Transform);
                break;
            case "child moved under the hidden root, then the root shown":
                child.Transform.SetParent(hiddenRoot.Transform);
                _ = child.ActiveInHierarchy;
                hiddenRoot.SetActive(true);
                break;
            case "parent hidden, child moved to the grandparent":
                parent.SetActive(false);
                _ = child.ActiveInHierarchy;
                // The grandparent was never hidden, so leaving the hidden parent is enough to make
                // the child active.
                child.Transform.SetParent(grandparent.Transform);
                break;
            case "child hidden, parent hidden, child shown":
                child.SetActive(false);
                parent.SetActive(false);
                // The child's own switch is on again, but the hidden parent still decides.
                child.SetActive(true);
                break;
            case "parent hidden, child detached":
                parent.SetActive(false);
                _ = child.ActiveInHierarchy;
                // With no parent left, only the child's own switch counts, and that was never
                // turned off.
                child.Transform.SetParent(null);
                break;
            default:
                // A misspelt case name fails here instead of testing nothing.
                throw new ArgumentException(change, nameof(change));
        }

        // Taken after the change, so the count compared below covers exactly one frame.
        int before = ticker.Updates;
        fixture.Host.Step();

        Assert.Equal(active, child.ActiveInHierarchy);
        Assert.Equal(active, ticker.IsActiveAndEnabled);
        Assert.Equal(active ? before + 1 : before, ticker.Updates);
    }
}
