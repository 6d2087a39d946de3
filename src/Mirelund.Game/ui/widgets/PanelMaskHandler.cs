using Mirelund.Engine;
using Mirelund.Game.UI.Panels;

namespace Mirelund.Game.UI.Widgets;

/// <summary>The tutorial's highlight: a mask that dims everything but one button until the dialog finishes.</summary>
public class PanelMaskHandler : Behaviour
{
    /// <summary>The object that dims everything except the highlighted button.</summary>
    public SceneObject? mask;

    private readonly Action finished;
    private bool subscribed;

    /// <summary>Creates the handler; its dialog handler is cached for the subscription pair.</summary>
    public PanelMaskHandler()
    {
        finished = DeactivateMask;
    }

    /// <summary>Shows the mask until the dialog finishes.</summary>
    public void ActivateMask()
    {
        mask?.SetActive(true);
        if (!subscribed)
        {
            DialogPanel.OnDialogFinished += finished;
            subscribed = true;
        }
    }

    /// <summary>Hides the mask.</summary>
    public void DeactivateMask()
    {
        mask?.SetActive(false);
        if (subscribed)
        {
            DialogPanel.OnDialogFinished -= finished;
            subscribed = false;
        }
    }

    protected override void OnDestroy() => DeactivateMask();
}
