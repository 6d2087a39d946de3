using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Physics;
using Mirelund.Engine.Rendering;
using Mirelund.Engine.UI;
using Mirelund.Game.Camera;
using Mirelund.Game.Core;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.UI.Panels;
using Mirelund.Game.UI.Widgets;

namespace Mirelund.Game.UI;

/// <summary>
/// The root of the screen interface: the stack of open panels and the catalogue they are made from, the queue of
/// panels waiting to be shown, the interaction modes, the hub, taps (UI first, then the map) and the back key.
/// </summary>
public partial class UiManager : Behaviour
{
    /// <summary>Seconds a closed panel stays while its closing animation plays.</summary>
    public const float CLOSE_DELAY = 0.25f;

    /// <summary>Seconds a panel closed without animation stays.</summary>
    public const float CLOSE_DELAY_NO_ANIMATION = 0.01f;

    /// <summary>Seconds a damage number floats.</summary>
    public const float HITPOINTS_LIFETIME = 1.25f;

    private const float RAY_RANGE = 2147483648f;

    private static UiManager? instance;

    /// <summary>The scene layers a tap on the map may select.</summary>
    public int observedLayers = (1 << Layers.BUILDINGS) | (1 << Layers.CHARACTERS);

    /// <summary>The catalogue of panel templates.</summary>
    public UiPanelStorage panelStorage = PanelCatalog.Create();

    /// <summary>Template of a floating damage number.</summary>
    public Template hitpoints = HitpointsText.Template;

    /// <summary>The hub's settings button.</summary>
    public SceneObject? settingsButton;

    /// <summary>The frame shown above the fight view.</summary>
    public SceneObject? fightViewTopFrame;

    /// <summary>The fight view for phones (0) and tablets (1).</summary>
    public SceneObject?[] fightViewPanels = new SceneObject?[2];

    /// <summary>The blurred snapshot of the map behind panels.</summary>
    public RenderTexture? renderTexture;

    /// <summary>The image that dims the blurred map while panels are open.</summary>
    public Image? blurImage;

    private readonly Stack<ClickablePanel> openPanelsStack = new();
    private readonly List<GraphicRaycaster> graphicRaycasters = [];
    private readonly List<RaycastResult> raycastResults = [];
    private GraphicRaycaster? ownRaycaster;
    private UiController uiController;
    private StandardUiController standardUiController;
    private bool blurActive;

    /// <summary>Creates the manager with its standard mode current.</summary>
    public UiManager()
    {
        standardUiController = new StandardUiController(this);
        uiController = standardUiController;
    }

    /// <summary>The single UI manager.</summary>
    public static UiManager? Instance => instance;

    /// <summary>How many times the hub was refreshed.</summary>
    public int HubVersion { get; private set; }

    /// <summary>The screen position of the last tap the camera reported.</summary>
    public Vector2? LastClick { get; private set; }

    /// <summary>How many taps the camera has reported.</summary>
    public int ClickCount { get; private set; }

    /// <summary>Every UI hit tester now active; panels with their own canvas add theirs while shown.</summary>
    public List<GraphicRaycaster> GraphicRaycasters => graphicRaycasters;

    /// <summary>Map widgets that count as UI for taps (a witch's circle), tested after the canvases.</summary>
    public List<IScreenHitTarget> ScreenHitTargets { get; } = [];

    /// <summary>The current interaction mode.</summary>
    public UiController CurrentController => uiController;

    /// <summary>The one standard mode.</summary>
    public StandardUiController StandardController => standardUiController;

    /// <summary>True while the map behind the panels is blurred.</summary>
    public bool IsBlurredImageActive => blurActive;

    /// <summary>The canvas the hub and the panels live on.</summary>
    public Canvas Canvas { get; private set; } = null!;

    /// <summary>Opens a panel now, whatever the mode, and returns it; a null request opens nothing.</summary>
    public ClickablePanel? OpenPanel(StoredPanel? storedPanel)
    {
        if (storedPanel is null)
        {
            return null;
        }

        settingsButton?.SetActive(false);
        var template = panelStorage.GetPanel(storedPanel.panel);
        var obj = storedPanel.panel == Panel.OPEN_CHEST
            ? Scene.Instantiate(template)
            : Scene.Instantiate(template, Transform);
        var panel = obj.GetComponent<ClickablePanel>()
            ?? throw new InvalidOperationException($"The template \"{template.Name}\" has no panel component.");
        openPanelsStack.Push(panel);
        panel.InitializePanel(storedPanel.data);
        if (storedPanel.blurBackground)
        {
            SetBlurredImageActive(true);
        }

        return panel;
    }

    /// <summary>Opens the panel now if nothing is in the way, else queues it.</summary>
    public void TryOpeningPanel(StoredPanel? storedPanel) => standardUiController.OnTryOpeningPanel(storedPanel);

    /// <summary>Closes the top panel (after its animation when <paramref name="animation"/>), then lets the current
    /// mode react when <paramref name="callOnClose"/>.</summary>
    public void ClosePanel(bool animation = true, bool callOnClose = true)
    {
        if (openPanelsStack.Count > 0)
        {
            var top = openPanelsStack.Pop();
            Scene.Destroy(top.SceneObject, animation ? CLOSE_DELAY : CLOSE_DELAY_NO_ANIMATION);
        }

        if (openPanelsStack.Count == 0)
        {
            SetBlurredImageActive(false);
            settingsButton?.SetActive(shownFightView < 0);
        }

        if (callOnClose)
        {
            uiController.OnClose();
        }
    }

    /// <summary>Removes the top panel at once and opens another in its place.</summary>
    public void ExchangePanel(StoredPanel storedPanel)
    {
        if (openPanelsStack.Count > 0)
        {
            Scene.Destroy(openPanelsStack.Pop().SceneObject);
        }

        OpenPanel(storedPanel);
    }

    /// <summary>Back to the standard mode with the camera reset, closing the top panel.</summary>
    public void ResetUiManager(bool animation = true)
    {
        GameManager.Instance?.camera?.ResetCamera();
        uiController.OnReset();
        uiController = standardUiController;
        ClosePanel(animation, true);
    }

    /// <summary>Leaves the current mode for the standard one, which may then open the next queued panel.</summary>
    public void SetStandardUiController()
    {
        uiController.OnReset();
        uiController = standardUiController;
        standardUiController.OnClose();
    }

    /// <summary>Makes <paramref name="controller"/> the current mode and initializes it.</summary>
    public void SetUiController(UiController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        uiController = controller;
        controller.Initialize();
    }

    /// <summary>True while the standard mode is current.</summary>
    public bool IsStandardControllerActive() => uiController == standardUiController;

    /// <summary>True when the current mode is exactly of <paramref name="type"/>.</summary>
    public bool IsUiControllerOfType(Type type) => uiController.GetType() == type;

    /// <summary>Hands a tapped scene object to the current mode.</summary>
    public void SelectObject(SceneObject target) => uiController.OnSelectObject(target);

    /// <summary>The back key: advances a dialog on top, otherwise asks the current mode.</summary>
    public void BackButtonPressed()
    {
        if (IsDialogRunning())
        {
            ((DialogPanel)openPanelsStack.Peek()).TouchEvent();
        }
        else
        {
            uiController.OnBackButton();
        }
    }

    /// <summary>True when the top panel is a dialog.</summary>
    public bool IsDialogRunning() => openPanelsStack.Count > 0 && openPanelsStack.Peek() is DialogPanel;

    /// <summary>True when every open panel lets the camera move and so does the current mode.</summary>
    public bool IsCameraMovable()
    {
        foreach (var panel in openPanelsStack)
        {
            if (!panel.IsCameraMovable())
            {
                return false;
            }
        }

        return uiController.IsCameraMovable();
    }

    /// <summary>Opens the settings when the map is free to move (nothing modal is open).</summary>
    public void OpenSettings()
    {
        if (IsCameraMovable())
        {
            OpenPanel(new StoredPanel(Panel.SETTINGS));
        }
    }

    /// <summary>A tap reported by the camera (pixels, origin top left): the UI gets it first; a tap that hits no UI
    /// element goes to the map.</summary>
    public void ClickEvent(Vector2 screenPosition)
    {
        LastClick = screenPosition;
        ClickCount++;
        if (IsOverUi(screenPosition, out var widget))
        {
            // Map widgets are not toolkit elements, so their buttons hear of taps from here.
            (widget as Behaviour)?.GetComponent<Button>()?.Press();
            return;
        }

        HandleSceneClick(screenPosition);
    }

    /// <summary>True when a screen point lies on some active UI element or UI map widget.</summary>
    public bool IsOverUi(Vector2 screenPosition) => IsOverUi(screenPosition, out _);

    // The map widget hit, when the tap is on no toolkit element but on a widget.
    private bool IsOverUi(Vector2 screenPosition, out IScreenHitTarget? widget)
    {
        widget = null;
        raycastResults.Clear();
        for (int i = 0; i < graphicRaycasters.Count; i++)
        {
            graphicRaycasters[i].Raycast(screenPosition, raycastResults);
        }

        bool hit = raycastResults.Count > 0;
        raycastResults.Clear();
        if (hit)
        {
            return true;
        }

        var camera = GameManager.Instance?.camera;
        for (int i = 0; i < ScreenHitTargets.Count; i++)
        {
            if (camera is not null && ScreenHitTargets[i].HitTest(camera, screenPosition))
            {
                widget = ScreenHitTargets[i];
                return true;
            }
        }

        return false;
    }

    /// <summary>Casts a ray from the map camera through the pointer and hands the first object hit to the mode.</summary>
    public void HandleSceneClick(Vector2 screenPosition)
    {
        var controller = GameManager.Instance?.camera;
        if (controller is null || !controller.IsCameraMovable())
        {
            return;
        }

        var (origin, direction) = controller.GetCamera().ScreenPointToRay(screenPosition, Scene.Input.ScreenSize);
        if (PhysicsWorld.Of(Scene).Raycast(origin, direction, RAY_RANGE, observedLayers, out var hit))
        {
            uiController.OnSelectObject(hit.Collider.SceneObject);
        }
    }

    /// <summary>Shows a floating damage (or healing) number at <paramref name="position"/>.</summary>
    public void ShowHitpoints(double damageDealt, bool wasCritical, Vector3 position, Color color, bool wasHealing = false)
    {
        var obj = Scene.Instantiate(hitpoints, null, position, Quaternion.Identity);
        if (GameManager.Instance?.camera is { } camera)
        {
            obj.Transform.Rotation = camera.Transform.Rotation;
        }

        if (obj.GetComponent<HitpointsText>() is { } text)
        {
            text.Text = string.Format(
                System.Globalization.CultureInfo.CurrentCulture,
                "{0}{1}",
                wasHealing ? "+" : "-",
                damageDealt.ToString("F0", System.Globalization.CultureInfo.CurrentCulture));
            text.Color = color;
            text.Critical = wasCritical;
        }

        Scene.Destroy(obj, HITPOINTS_LIFETIME);
    }

    /// <summary>Blurs the map behind panels (the map camera stops drawing) or brings it back.</summary>
    public void SetBlurredImageActive(bool state)
    {
        if (blurImage is not null)
        {
            blurImage.SceneObject.SetActive(state);
        }

        if (state == blurActive)
        {
            return;
        }

        blurActive = state;
        var controller = GameManager.Instance?.camera;
        if (controller is null)
        {
            return;
        }

        // The camera is switched off rather than given an empty mask: the particle switches of the close-up
        // panels change the mask while a panel is open, and must not be undone when it closes.
        var camera = controller.GetCamera();
        if (state)
        {
            renderTexture ??= GameManager.Instance?.uiRenderTexture ?? new RenderTexture("UiBackground", 640, 400);
            controller.GetComponent<CameraVisualsController>()?.SaveBlurredSnapshotInRenderTexture(renderTexture);
            camera.Enabled = false;
        }
        else
        {
            camera.Enabled = true;
        }
    }

    /// <summary>Hides or shows the hub and its settings button together.</summary>
    public void ShowStats() => SetStatsShown(true);

    /// <summary>Hides the hub and its settings button.</summary>
    public void HideStats() => SetStatsShown(false);

    /// <summary>The panel kind a tapped object of <paramref name="tag"/> opens.</summary>
    public Panel GetPanelByTag(Tag tag) => tag switch
    {
        Tag.Ruin => Panel.REBUILD,
        Tag.Mine => Panel.GOLDMINE,
        Tag.Tower => Panel.WARRIOR_BUILDING,
        Tag.Boss => Panel.ATTACK,
        Tag.Portal => Panel.PORTAL,
        Tag.Relict => Panel.RELICT,
        Tag.Worker => Panel.WORKER,
        Tag.Warrior => Panel.WARRIOR,
        Tag.NewWorld => Panel.NEW_WORLD,
        Tag.MineForge => Panel.MINE_FORGE,
        Tag.UndefinedBuilding => Panel.COMING_SOON,
        Tag.FighterRelict => Panel.FIGHTER_RELICT,
        _ => throw new ArgumentException("Tag(" + tag + ") doesn't belongs to any Panel.", nameof(tag)),
    };

    /// <summary>The bottom-most open panel.</summary>
    public ClickablePanel? GetBasePanel()
    {
        ClickablePanel? last = null;
        foreach (var panel in openPanelsStack)
        {
            last = panel;
        }

        return last;
    }

    /// <summary>The open panels, top first.</summary>
    public Stack<ClickablePanel> GetOpenPanelsStack() => openPanelsStack;

    /// <summary>The blurred snapshot behind panels.</summary>
    public RenderTexture? GetUiBackgroundRenderTexture() => renderTexture;

    /// <summary>Refreshes the hub's figures and every building's upgrade arrows.</summary>
    public void UpdateHub()
    {
        HubVersion++;
        RefreshHub();
        GameManager.Instance?.worldManager?.UpdateUpgradeIndicators();
    }

    protected override void Awake()
    {
        graphicRaycasters.Clear();
        if (instance is not null && !instance.SceneObject.IsDestroyed && instance.SceneObject.Scene == SceneObject.Scene)
        {
            Scene.Destroy(SceneObject);
            return;
        }

        instance = this;
        var rect = SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent(new RectTransform());
        _ = rect;
        Canvas = SceneObject.GetComponent<Canvas>() ?? SceneObject.AddComponent(new Canvas { SortOrder = 10 });
        ownRaycaster = SceneObject.GetComponent<GraphicRaycaster>() ?? SceneObject.AddComponent(new GraphicRaycaster());
        BuildBlurImage();
        BuildHub();
        BuildFightViews();
        BuildPerformanceHint();
        BuildFeel();
    }

    protected override void OnEnable()
    {
        if (ownRaycaster is not null && !graphicRaycasters.Contains(ownRaycaster))
        {
            graphicRaycasters.Add(ownRaycaster);
        }
    }

    protected override void OnDisable()
    {
        if (ownRaycaster is not null)
        {
            graphicRaycasters.Remove(ownRaycaster);
        }
    }

    protected override void Update()
    {
        if (Scene.Input.BackPressed)
        {
            BackButtonPressed();
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private void BuildBlurImage()
    {
        var dim = UiBuilder.Stretched("Blur Image", Transform);
        blurImage = UiBuilder.Box(dim, new Color(6, 8, 16, 90), 0f, raycastTarget: false);
        dim.SceneObject.SetActive(false);
    }
}
