/*
 * Runs the opening of a reward chest, from the first tap to the counted-up figures.
 * InitializePanel parks the reward and waits for a tap; ChestClicked starts the shake,
 * FinishShakeTween ends it and starts PlayOpenChestAnim, which credits the reward and finally
 * calls FinishOpenChestAnim for the texts. One button serves all steps: Rewire swaps its handler,
 * so a tap during a step skips ahead. CheckForUpdates advances two separate count-ups, one for the
 * chest's figures and one for the player's. Credit can be reached from the opening and from
 * OnDestroy, and its flag lets only the first call through.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Mirelund.Engine;
using Mirelund.Engine.Tweens;
using Mirelund.Engine.UI;
using Mirelund.Game.Core;
using Mirelund.Game.Data;
using Mirelund.Game.Lifecycle;
using Mirelund.Game.Rewards;
using Mirelund.Game.UI.Widgets;
using Color = Mirelund.Engine.Rendering.Color;

namespace Mirelund.Game.UI.Panels;

/// <summary>
/// The chosen chest, shaken and opened. The reward is parked in the saved game from the moment the panel opens
/// and credited once: by the opening, or when the panel goes before that (closed, reset, quit), so quitting at any
/// step neither loses it nor pays it twice.
/// </summary>
public class ChestCanvas : ClickablePanel
{
    public const string DEFAULT_TEXT = "Congratulations!";
    public const string WIN_TEXT = "Congratulations! You got lucky!";
    public const string LOSE_TEXT = "Sorry! You didn't get the extra Gems.";

    /// <summary>Seconds the credited figures count up.</summary>
    public const float COUNT_UP_TIME = 1f;

    public Image? chestImage;
    public Button? button;
    public UiParticles? psSparks;
    public UiParticles? psClouds;
    public UiParticles? psGems;
    public UiParticles? psEssences;
    public string[] spritesChestClosed = [];
    public string[] spritesChestOpen = [];
    public SceneObject? textHolder;
    public Text? bottomHeader;
    public Text? amountGems;
    public Text? amountEssences;
    public Text? playerGems;
    public Text? playerGemsPerSecond;
    public Text? playerEssences;
    public Image? imageEssencesColor;

    /// <summary>The essence icon beside the player's count, tinted like <see cref="imageEssencesColor"/>.</summary>
    public Image? playerEssencesIcon;
    public GraphicRaycaster? raycaster;

    /// <summary>"Tap the chest!" until it opens.</summary>
    public SceneObject? tapHint;

    /// <summary>The button that closes the panel once the chest is open.</summary>
    public SceneObject? closeControl;

    public Sequence? sqc;
    public Data? pd;
    /// <summary>
    /// Set when the result texts appear, which a tap can bring about before the opening routine has
    /// ended.
    /// </summary>
    public bool chestOpened;

    private Tween? punch;
    /// <summary>
    /// The player's Gems and Essences as the panel opened; the player's count-up starts from these,
    /// not from the live values, which already include the reward once it is credited.
    /// </summary>
    private BigNumber gemsBefore = new(0, 0);
    private int essencesBefore;
    private bool credited;
    /// <summary>
    /// Both timers hold the seconds counted so far, from 0 to COUNT_UP_TIME; a negative value means
    /// not running.
    /// </summary>
    private float countUp = -1f;
    private float playerCountUp = -1f;

    /// <summary>The chest's step: 0 closed, 1 shaking, 2 opening, 3 open.</summary>
    public int Stage { get; private set; }

    /// <inheritdoc/>
    public override void InitializePanel(PanelData? data)
    {
        // Wrong or missing data throws here, before anything is parked.
        pd = data as Data ?? throw new InvalidCastException("The panel needs its own panel data.");
        // Added to what is parked already rather than overwriting it, so an amount still waiting
        // there is kept. The Essences below follow the same rule, with null taken as none.
        DataManager.UncollectedCash = DataManager.UncollectedCash + pd.GetAmount();
        var world = DataManager.CurrentWorldData;
        world.uncollectedEssences = (world.uncollectedEssences ?? new Essences()) + pd.GetEssences();

        if (imageEssencesColor is not null)
        {
            imageEssencesColor.Color = EssenceColor(pd.GetEssencesColorIndex());
        }

        if (playerEssencesIcon is not null)
        {
            playerEssencesIcon.Color = EssenceColor(pd.GetEssencesColorIndex());
        }

        gemsBefore = DataManager.Currency;
        // The colour index also picks the slot in Essences.Amount, so it must lie within that
        // array; EssenceColor by contrast accepts any number.
        essencesBefore = DataManager.Essences.Amount[pd.GetEssencesColorIndex()];
        Set(playerEssences, essencesBefore.ToString(CultureInfo.CurrentCulture));
        Rewire(ChestClicked);
        psSparks?.Play();
        if (chestImage is not null)
        {
            chestImage.Sprite = Sprite(spritesChestClosed, pd.GetChestType());
        }

        (UiManager.Instance ?? GameManager.Instance?.uiManager)?.HideStats();
        Set(playerGems, gemsBefore.ToString());
        var idle = GameManager.Instance?.worldManager?.GetIdleCash() ?? new BigNumber(0, 0);
        Set(playerGemsPerSecond, string.Format(CultureInfo.CurrentCulture, "+ {0}/s", idle));
        textHolder?.SetActive(false);
        closeControl?.SetActive(false);
    }

    /// <summary>The colour of an essence index: green, yellow or red.</summary>
    public static Color EssenceColor(int index) => index switch
    {
        0 => new Color(0, 255, 0),
        1 => new Color(255, 235, 4),
        _ => new Color(255, 0, 0),
    };

    public void ChestClicked()
    {
        // Removed before the shake begins, so a second tap cannot start it again.
        button?.OnClick.RemoveAllListeners();
        ShakeChest();
    }

    /// <summary>Two shakes, the second harder; a tap skips them.</summary>
    public void ShakeChest()
    {
        // From here a tap ends the shake early through the same method that the sequence calls
        // when it runs out.
        Rewire(FinishShakeTween);
        Stage = 1;
        tapHint?.SetActive(false);
        // With nothing to shake or no scene to play in, the chest goes straight on to opening, so
        // the reward is still reached.
        if (chestImage is not { } image || SceneObject.Scene is null)
        {
            FinishShakeTween();
            return;
        }

        var rect = image.RectTransform;
        // The shake works on three-dimensional vectors, while the image has a flat position: these
        // two convert, with depth read as 0 and dropped on writing.
        Vector3 Get() => new(rect.AnchoredPosition, 0f);
        void SetPosition(Vector3 v) => rect.AnchoredPosition = new Vector2(v.X, v.Y);
        sqc = Tween.Sequence()
            .Append(Tween.Shake(Get, SetPosition, new Vector3(10, 10, 0), 1f, 10, 90f, true))
            .AppendInterval(0.25f)
            .Append(Tween.Shake(Get, SetPosition, new Vector3(20, 20, 0), 1f, 10, 90f, true))
            .AppendCallback(FinishShakeTween);
        Scene.Tweens.Play(sqc);
    }

    public void FinishShakeTween()
    {
        // Both a tap and the sequence's callback lead here. Whichever comes second stops,
        // otherwise two opening routines would run.
        if (Stage >= 2)
        {
            return;
        }

        Stage = 2;
        button?.OnClick.RemoveAllListeners();
        // After a tap the sequence is still playing; left alive, it would go on moving the image
        // after the position is put back below.
        if (sqc is { IsActive: true })
        {
            sqc.Kill();
        }

        if (chestImage is not null)
        {
            // A shake cut short leaves the image off its place.
            chestImage.RectTransform.AnchoredPosition = Vector2.Zero;
        }

        psSparks?.Stop();
        StartRoutine(PlayOpenChestAnim());
    }

    /// <summary>The chest opens, the treasure flies and the reward is credited; a tap shows the texts at once.</summary>
    public IEnumerator PlayOpenChestAnim()
    {
        // A tap shows the texts early but does not stop this routine: the sprite change and Credit
        // still follow, and the call at the end finds chestOpened set.
        Rewire(FinishOpenChestAnim);
        psClouds?.Play();
        if (psGems is not null)
        {
            psGems.Stop();
            // The stronger Gem stream is set only for a win; otherwise the effect plays with the
            // settings it came with.
            if (pd!.GetHasWon())
            {
                psGems.EmissionRate = 10f;
                psGems.Duration = 2.5f;
            }

            psGems.Play();
        }

        if (psEssences is not null)
        {
            // The rate is the Essence count spread over the 2.5 seconds of the effect: 20 Essences
            // give a rate of 8, and 8 × 2.5 makes 20 again.
            psEssences.EmissionRate = pd!.GetEssences().Amount[pd.GetEssencesColorIndex()] / 2.5f;
            psEssences.Duration = 2.5f;
            psEssences.color = EssenceColor(pd.GetEssencesColorIndex());
            psEssences.Play();
        }

        yield return new WaitForSeconds(0.05f);

        if (chestImage is { } image)
        {
            image.Sprite = Sprite(spritesChestOpen, pd!.GetChestType());
            // Back to full size before the punch, which reads the scale as its starting point.
            image.Transform.LocalScale = Vector3.One;
            punch = Scene.Tweens.Play(Tween.Punch(() => image.Transform.LocalScale, v => image.Transform.LocalScale = v, new Vector3(0.1f, 0.1f, 1f), 1f, 10, 1f));
        }

        // Credited before the wait, so closing the panel during these two seconds finds the reward
        // already paid.
        Credit();
        yield return new WaitForSeconds(2f);
        FinishOpenChestAnim();
    }

    /// <summary>Shows the result texts, once.</summary>
    public void FinishOpenChestAnim()
    {
        // Done even when the texts are showing already, so no handler is left on the button.
        button?.OnClick.RemoveAllListeners();
        if (chestOpened)
        {
            return;
        }

        chestOpened = true;
        Stage = 3;
        textHolder?.SetActive(true);
        closeControl?.SetActive(true);
        var data = pd!;
        // Chest type 0 gets the plain text whatever GetHasWon says; the other types report how the
        // gamble ended.
        Set(bottomHeader, data.GetChestType() == 0 ? DEFAULT_TEXT : data.GetHasWon() ? WIN_TEXT : LOSE_TEXT);
        Set(amountGems, new BigNumber(0, 0).ToString());
        Set(amountEssences, "0");
        // Starts the chest's count-up, which CheckForUpdates carries from the zeros just written.
        countUp = 0f;
    }

    /// <summary>Closes the panel at once; the reward is already credited or is credited as the panel goes.</summary>
    public void Close() => (UiManager.Instance ?? GameManager.Instance?.uiManager)?.ClosePanel(false, true);

    /// <inheritdoc/>
    public override void ClosePanel() => Close();

    /// <inheritdoc/>
    public override void CheckForUpdates()
    {
        if (pd is null)
        {
            return;
        }

        // The chest's figures count up from nothing once the texts show, the player's from before once credited.
        var amount = pd.GetAmount();
        int essences = pd.GetEssences().Amount[pd.GetEssencesColorIndex()];
        if (countUp >= 0f)
        {
            float t = Advance(ref countUp);
            // The whole amount is shown as it is at the end, not as a product, so no rounding
            // stays in the final figure.
            Set(amountGems, t >= 1f ? amount.ToString() : (amount * t).ToString());
            Set(amountEssences, ((int)MathF.Round(essences * t)).ToString(CultureInfo.CurrentCulture));
        }

        if (playerCountUp >= 0f)
        {
            float t = Advance(ref playerCountUp);
            // The last step shows the live balance, which also covers Gems that came in from
            // elsewhere during the count. The Essences end on the earlier count plus the reward.
            Set(playerGems, t >= 1f ? DataManager.Currency.ToString() : (gemsBefore + (amount * t)).ToString());
            Set(playerEssences, (essencesBefore + (int)MathF.Round(essences * t)).ToString(CultureInfo.CurrentCulture));
        }
    }

    // Moves a count-up on by a frame; the eased share done, and the timer off (−1) once it is whole.
    private float Advance(ref float timer)
    {
        // Capped at the full time, so a long frame cannot push the share above 1.
        timer = Math.Min(COUNT_UP_TIME, timer + Time.DeltaTime);
        float t = timer / COUNT_UP_TIME;
        if (t >= 1f)
        {
            timer = -1f;
            return 1f;
        }

        // Fast at first, slow towards the end: halfway through, t is 0.5 and the share is 1 − 0.25
        // = 0.75, so 20 Essences already read 15.
        return 1f - ((1f - t) * (1f - t));
    }

    protected override void OnEnable()
    {
        var ui = UiManager.Instance;
        // The check keeps a panel that is enabled again from being listed twice; OnDisable takes
        // the entry out.
        if (raycaster is not null && ui is not null && !ui.GraphicRaycasters.Contains(raycaster))
        {
            ui.GraphicRaycasters.Add(raycaster);
        }
    }

    protected override void OnDisable()
    {
        if (raycaster is not null)
        {
            UiManager.Instance?.GraphicRaycasters.Remove(raycaster);
        }
    }

    /// <summary>
    /// The tweens are killed first because they write to the chest image, which goes with the
    /// panel. Then the stats hidden by InitializePanel return, and Credit pays a reward that the
    /// opening never reached.
    /// </summary>
    protected override void OnDestroy()
    {
        if (sqc is { IsActive: true })
        {
            sqc.Kill();
        }

        if (punch is { IsActive: true })
        {
            punch.Kill();
        }

        (UiManager.Instance ?? GameManager.Instance?.uiManager)?.ShowStats();
        Credit();
    }

    private void Credit()
    {
        if (credited)
        {
            return;
        }

        // Set before the payment, so a call that comes in while it runs returns above. What is
        // paid is the parked reward, not this panel's data, and the player's count-up starts with
        // it.
        credited = true;
        RewardCalcuator.CreditParkedReward();
        playerCountUp = 0f;
    }

    private void Rewire(Action handler)
    {
        if (button is null)
        {
            return;
        }

        // The old handler goes before the new one is added; otherwise one tap would run the steps
        // of both.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(handler);
    }

    /// <summary>
    /// As an unsigned number a negative index becomes huge, so one comparison rejects both ends: −1
    /// gives no sprite, just as an index past the last does.
    /// </summary>
    private static string? Sprite(string[] sprites, int index) => (uint)index < (uint)sprites.Length ? sprites[index] : null;

    private static void Set(Text? text, string value)
    {
        if (text is not null && text.Value != value)
        {
            text.Value = value;
        }
    }

    /// <summary>What a chest gave: its Gems and Essences, whether the gamble paid out, and the chest's look.</summary>
    public class Data : PanelData
    {
        public BigNumber amount;
        public Essences essences;
        public bool hasWon;
        /// <summary>
        /// Picks the closed and open sprites, and with 0 the plain result text.
        /// </summary>
        public int chestType;
        public int essencesColorIndex;

        public Data(BigNumber amount, Essences essences, bool hasWon, int chestType, int essencesColorIndex)
            : base(null)
        {
            this.amount = amount;
            this.essences = essences;
            this.hasWon = hasWon;
            this.chestType = chestType;
            this.essencesColorIndex = essencesColorIndex;
        }

        public BigNumber GetAmount() => amount;

        public Essences GetEssences() => essences;

        public bool GetHasWon() => hasWon;

        public int GetChestType() => chestType;

        public int GetEssencesColorIndex() => essencesColorIndex;
    }
}
