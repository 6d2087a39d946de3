using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Input;
using Mirelund.Engine.UI;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.UI.Panels;
using Mirelund.Game.UI.Widgets;

namespace Mirelund.Game.UI;

/// <summary>
/// The keyboard's share of play: WASD or the arrows pan the map, + and − zoom, Home goes back to the portal,
/// Enter presses the open panel's main button (or moves a dialog on), and 1 to 4 choose the multiple in the mine
/// and witch circle panels. Esc (back) is the UI manager's; nothing here runs while a text field has the keys.
/// </summary>
public class KeyboardControls : Behaviour
{
    /// <summary>The keys and what they do, as the settings and the README list them.</summary>
    public static readonly (string Keys, string Does)[] Bindings =
    [
        ("W A S D / arrows", "pan the map"),
        ("+ / -, mouse wheel", "zoom in and out"),
        ("Home", "back to the portal"),
        ("Enter", "the panel's main button"),
        ("1 – 4", "x1, x10, x50, to the next boost"),
        ("1 – 5 in a fight", "a witch's glowing skill"),
        ("Shift + Upgrade", "all the levels you can afford"),
        ("Esc", "close; on the map, ask to quit"),
        ("F11", "fullscreen on and off"),
    ];

    private static readonly int[] MultipleKeys = [KeyCode.DIGIT_1, KeyCode.DIGIT_2, KeyCode.DIGIT_3, KeyCode.DIGIT_4];

    protected override void Update()
    {
        var input = Scene.Input;
        var ui = UiManager.Instance;
        if (ui is null || EventSystem.For(Scene)?.CurrentSelected is not null)
        {
            return;
        }

        Pan(input);
        if (Pressed(input, KeyCode.EQUAL, KeyCode.KEYPAD_ADD))
        {
            GameManager.Instance?.camera?.ZoomBy(Camera.CameraController.KEY_ZOOM_STEP);
        }

        if (Pressed(input, KeyCode.MINUS, KeyCode.KEYPAD_SUBTRACT))
        {
            GameManager.Instance?.camera?.ZoomBy(1f / Camera.CameraController.KEY_ZOOM_STEP);
        }

        if (input.WasKeyPressed(KeyCode.HOME) && GameManager.Instance?.portal is { } portal)
        {
            GameManager.Instance.camera?.CentreOn(portal.Transform.Position);
        }

        var stack = ui.GetOpenPanelsStack();
        if (stack.Count == 0)
        {
            return;
        }

        var top = stack.Peek();
        if (Pressed(input, KeyCode.ENTER, KeyCode.KEYPAD_ENTER))
        {
            if (top is DialogPanel dialog)
            {
                dialog.TouchEvent();
            }
            else
            {
                FindMainButton(top)?.Press();
            }
        }

        if (top is MultiUpgradablePanel { multipleSelection: { } bar } panel)
        {
            for (int i = 0; i < MultipleKeys.Length && i < panel.GetButtonCount(); i++)
            {
                if (input.WasKeyPressed(MultipleKeys[i]) || input.WasKeyPressed(KeyCode.KEYPAD_1 + i))
                {
                    bar.EnterDetected(i);
                }
            }
        }
    }

    /// <summary>The button Enter presses on a panel: one marked as its main button, else the panel's own.</summary>
    public static Button? FindMainButton(ClickablePanel panel)
    {
        // The front-most shown one: a page lying over the panel is built after it.
        var marked = new List<MainButton>();
        panel.SceneObject.GetComponentsInChildren(marked);
        for (int i = marked.Count - 1; i >= 0; i--)
        {
            if (marked[i].IsActiveAndEnabled && marked[i].GetComponent<Button>() is { IsActiveAndEnabled: true } button)
            {
                return button;
            }
        }

        var own = panel switch
        {
            UpgradablePanel upgradable => upgradable.upgradeButton?.GetComponent<Button>(),
            OffScreenPanel offScreen => offScreen.button?.GetButton,
            WarriorPanel witch => witch.collectButton?.GetButton,
            ReviewPanel review => review.buttonRight,
            _ => null,
        };
        return own is { IsActiveAndEnabled: true } ? own : null;
    }

    private void Pan(InputState input)
    {
        var direction = Vector2.Zero;
        if (input.IsKeyDown(KeyCode.A) || input.IsKeyDown(KeyCode.LEFT))
        {
            direction.X -= 1f;
        }

        if (input.IsKeyDown(KeyCode.D) || input.IsKeyDown(KeyCode.RIGHT))
        {
            direction.X += 1f;
        }

        if (input.IsKeyDown(KeyCode.W) || input.IsKeyDown(KeyCode.UP))
        {
            direction.Y += 1f;
        }

        if (input.IsKeyDown(KeyCode.S) || input.IsKeyDown(KeyCode.DOWN))
        {
            direction.Y -= 1f;
        }

        if (direction != Vector2.Zero)
        {
            GameManager.Instance?.camera?.PanBy(direction, Time.UnscaledDeltaTime);
        }
    }

    private static bool Pressed(InputState input, int key, int alternative) => input.WasKeyPressed(key) || input.WasKeyPressed(alternative);
}
