using System.Collections;
using Mirelund.Engine;
using Mirelund.Engine.UI;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.Tutorial;
using Mirelund.Game.UI.Widgets;

namespace Mirelund.Game.UI.Panels;

/// <summary>
/// The guide speaking: each line is typed letter by letter; a tap (or the back key) completes a line being typed,
/// the next tap moves on, and the tap on the last line closes the panel and brings the camera back.
/// </summary>
public class DialogPanel : ClickablePanel
{
    /// <summary>Seconds between two typed characters.</summary>
    public const float TIME_BETWEEN_CHARACTERS = 0.04f;

    // The part of a line not typed yet is kept in the text, invisible, so the words do not jump between rows.
    private const string HIDDEN_OPEN = "<color=#00000000>";
    private const string HIDDEN_CLOSE = "</color>";

    /// <summary>The text area of the line.</summary>
    public Text? dialog;

    /// <summary>The portraits' sprites, indexed by a line's portrait number.</summary>
    public string[] characterImages = [];

    /// <summary>The image showing the current portrait.</summary>
    public Image? displayedCharacterImage;

    /// <summary>Shown once the line is fully typed: a tap goes on.</summary>
    public SceneObject? continueHint;

    /// <summary>The lines being played.</summary>
    public DialogData[] dialogDatas = [];

    /// <summary>Index of the current line.</summary>
    public int playedDilaogIndex;

    /// <summary>A camera action of this dialog has run.</summary>
    public bool wasCameraMoved;

    /// <summary>The last line has been dismissed.</summary>
    public bool finished;

    /// <summary>The dialog's number.</summary>
    public int dialogIndex = -1;

    private readonly WaitForSeconds typingWait = new(TIME_BETWEEN_CHARACTERS);
    private int visibleCharacters;

    // Each line's typing routine carries the number of its line and stops once another line has started, so a
    // quick tap never leaves two routines typing into one text.
    private int typingLine = -1;

    /// <summary>Raised when a dialog finishes (also when one is taken off screen before its end).</summary>
    public static event Action? OnDialogFinished;

    /// <summary>How many times the dialog was touched.</summary>
    public int TouchCount { get; private set; }

    /// <summary>Characters of the current line shown so far.</summary>
    public int VisibleCharacters => visibleCharacters;

    /// <summary>The current line.</summary>
    public DialogData? CurrentLine => (uint)playedDilaogIndex < (uint)dialogDatas.Length ? dialogDatas[playedDilaogIndex] : null;

    /// <inheritdoc/>
    public override void InitializePanel(PanelData? data)
    {
        var request = data as Data
            ?? throw new InvalidCastException("The dialog panel needs a dialog's data, not " + (data?.GetType().Name ?? "nothing") + ".");
        dialogIndex = request.dialogIndex;
        dialogDatas = DialogManager.GetDialogDatasById(request.dialogIndex);
        request.onDisplay?.Invoke();
        playedDilaogIndex = 0;
        PlayDialog();
    }

    /// <summary>A tap on the panel, or the back key while the dialog is on top.</summary>
    public virtual void TouchEvent()
    {
        TouchCount++;
        if (finished)
        {
            return;
        }

        if (!IsTextFullyDisplayed())
        {
            visibleCharacters = CurrentLine?.dialogText.Length ?? 0;
            ShowText();
            return;
        }

        playedDilaogIndex++;
        if (playedDilaogIndex < dialogDatas.Length)
        {
            PlayDialog();
            return;
        }

        Finish();
        pct?.PlayClosingAnim(null);
        (UiManager.Instance ?? GameManager.Instance?.uiManager)?.ClosePanel(true, true);
    }

    /// <summary>True when the whole current line shows.</summary>
    public bool IsTextFullyDisplayed() => visibleCharacters >= (CurrentLine?.dialogText.Length ?? 0);

    /// <summary>Runs the current line's camera action and starts typing it.</summary>
    public void PlayDialog()
    {
        if (CurrentLine?.cameraAction is { } action)
        {
            ExecuteCameraAction(action);
        }

        StartRoutine(DisplayDialog());
    }

    /// <summary>Moves the camera (or highlights a button) as a line asks.</summary>
    public void ExecuteCameraAction(DialogCameraAction action)
    {
        var manager = GameManager.Instance;
        var camera = manager?.camera;
        bool remember = !wasCameraMoved;
        switch (action.mainAction)
        {
            case -1:
                if (action.anchorTile >= 0)
                {
                    var tiles = manager?.worldManager?.GetTiles();
                    if (tiles is not null && action.anchorTile < tiles.Length && tiles[action.anchorTile] is { } tile)
                    {
                        camera?.MoveCameraTo(tile.Transform.Position, 10f, 1f, remember);
                    }
                }
                else if (action.workerToFollowIndex != -1)
                {
                    var workers = manager?.workerManager?.GetAllWorkers();
                    if (workers is not null && (uint)action.workerToFollowIndex < (uint)workers.Count)
                    {
                        camera?.ClipCameraToTransform(workers[action.workerToFollowIndex].Transform, 8f, 1f, remember);
                    }
                }
                else if (action.warriorToFollowIndex != -1
                    && manager?.workerManager?.GetWarriorByIndex(action.warriorToFollowIndex) is { } witch)
                {
                    camera?.ClipCameraToTransform(witch.Transform, 8f, 1f, remember);
                }

                break;
            case DialogCameraAction.HIGHLIGHT_BUTTON:
                ActivateButtonHighlight();
                break;
            case DialogCameraAction.SHOW_BOSSES:
                ShowBosses();
                break;
        }

        wasCameraMoved = true;
    }

    /// <summary>Glides to tile 10 with a wide zoom, where every boss is in view.</summary>
    public void ShowBosses()
    {
        var manager = GameManager.Instance;
        var tiles = manager?.worldManager?.GetTiles();
        if (tiles is { Length: > 10 } && tiles[10] is { } tile)
        {
            manager!.camera?.MoveCameraTo(tile.Transform.Position, 29f, 1f, !wasCameraMoved);
        }
    }

    /// <summary>Switches on the highlight mask of the panel under the dialog until the dialog finishes.</summary>
    public void ActivateButtonHighlight()
    {
        // The panel the dialog talks about is the one right under it; with nothing else open that is also the
        // bottom one, but another panel below (a welcome-back) must not take the highlight.
        var stack = UiManager.Instance?.GetOpenPanelsStack();
        if (stack is null)
        {
            return;
        }

        foreach (var panel in stack)
        {
            if (panel != this && panel is not DialogPanel)
            {
                panel.GetComponent<PanelMaskHandler>()?.ActivateMask();
                return;
            }
        }
    }

    /// <summary>Types the current line, one character every <see cref="TIME_BETWEEN_CHARACTERS"/> seconds.</summary>
    public IEnumerator DisplayDialog()
    {
        int line = playedDilaogIndex;
        typingLine = line;
        var data = CurrentLine;
        if (data is null)
        {
            yield break;
        }

        SetTitle(data.nameText);
        visibleCharacters = 0;
        if (displayedCharacterImage is not null && (uint)data.characterImageId < (uint)characterImages.Length)
        {
            displayedCharacterImage.Sprite = characterImages[data.characterImageId];
        }

        ShowText();
        while (visibleCharacters < data.dialogText.Length)
        {
            yield return typingWait;
            if (typingLine != line || visibleCharacters >= data.dialogText.Length)
            {
                yield break;
            }

            visibleCharacters++;
            ShowText();
        }
    }

    protected override void OnDestroy()
    {
        // Taken off screen before its last line (a reset, an exchange): the masks and the camera still come back.
        if (!finished)
        {
            Finish();
        }
    }

    private void Finish()
    {
        finished = true;
        OnDialogFinished?.Invoke();

        // The camera comes back before the panel closes: closing may open the next dialog, whose camera move must
        // not be undone by this one's return.
        if (wasCameraMoved)
        {
            GameManager.Instance?.camera?.ResetCamera();
        }
    }

    private void ShowText()
    {
        var line = CurrentLine;
        if (line is null)
        {
            return;
        }

        string text = line.dialogText;
        int shown = Math.Clamp(visibleCharacters, 0, text.Length);
        if (dialog is not null)
        {
            dialog.Value = shown >= text.Length
                ? text
                : string.Concat(text.AsSpan(0, shown), HIDDEN_OPEN, text.AsSpan(shown), HIDDEN_CLOSE);
        }

        continueHint?.SetActive(shown >= text.Length);
    }

    /// <summary>A dialog request: which dialog to show and what to do when it shows.</summary>
    public class Data : PanelData
    {
        /// <summary>The dialog's number.</summary>
        public int dialogIndex;

        /// <summary>Runs when the dialog opens; may be null.</summary>
        public Action? onDisplay;

        public Data(int dialogIndex, Action? onDisplay = null)
            : base(null)
        {
            this.dialogIndex = dialogIndex;
            this.onDisplay = onDisplay;
        }
    }
}
