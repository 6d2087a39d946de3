namespace Mirelund.Game.UI.Panels;

/// <summary>
/// An upgrade panel that buys 1, 10 or 50 levels at once, or the levels missing to the next milestone, chosen on
/// a <see cref="MultipleSelection"/> bar whose buttons are green when their multiple can be bought.
/// </summary>
public abstract class MultiUpgradablePanel : UpgradablePanel
{
    /// <summary>The bar.</summary>
    public MultipleSelection? multipleSelection;

    /// <summary>Whether the bar has the fourth button (the levels to the next milestone).</summary>
    public bool hasNextStep = true;

    /// <summary>Levels the upgrade button buys.</summary>
    public int multiple = 1;

    /// <summary>Button index to multiple.</summary>
    public Dictionary<int, int> multipleAtIndex = new() { [0] = 1, [1] = 10, [2] = 50 };

    /// <summary>Highest affordable button among the first three, -1 when none.</summary>
    public int maxMultipleIndex = 3;

    /// <summary>4 with the fourth button, 3 without.</summary>
    public int multipleButtonsCount = 4;

    private static readonly int[] FixedMultiples = [1, 10, 50];

    /// <summary>True when the current multiple fits under the level cap.</summary>
    public abstract bool CheckIfMultipleEnoughLevels();

    /// <summary>True when the current multiple can be paid.</summary>
    public abstract bool CheckIfMultipleBuyable();

    /// <summary>True when <paramref name="multiple"/> levels fit under the cap.</summary>
    public abstract bool CheckIfMultipleEnoughLevels(int multiple);

    /// <summary>True when <paramref name="multiple"/> levels can be paid.</summary>
    public abstract bool CheckIfMultipleBuyable(int multiple);

    /// <summary>Writes the button's label and price.</summary>
    public abstract void UpdateButtonText();

    /// <summary>Writes the panel's figures.</summary>
    public abstract void UpdatePanel();

    /// <summary>The next milestone level.</summary>
    public abstract int NextBoostAt();

    /// <summary>Levels missing to the next milestone.</summary>
    public abstract int StepsToNextBoost();

    /// <summary>Chooses how many levels the button buys and refreshes everything that depends on it.</summary>
    public virtual void SetMultiple(int multiple)
    {
        this.multiple = multiple;
        CheckButtonColor();
        CheckMultipleBar();
        CheckForUpdates();
        UpdateButtonText();
        UpdatePanel();
    }

    /// <inheritdoc/>
    public override void CheckButtonColor()
    {
        bool canClick = CheckIfMultipleEnoughLevels() && CheckIfMultipleBuyable();
        if (canClick != buttonSetGreen)
        {
            ChangeButtonColor(canClick);
            buttonSetGreen = canClick;
        }
    }

    /// <inheritdoc/>
    public override void SetUpPanel()
    {
        ChangeButtonColor(true);
        CheckButtonColor();
        if (hasNextStep)
        {
            maxMultipleIndex = 3;
            multipleButtonsCount = 4;
            multipleAtIndex[3] = StepsToNextBoost();
        }
        else
        {
            maxMultipleIndex = 2;
            multipleButtonsCount = 3;
        }
    }

    /// <inheritdoc/>
    public override void CheckForUpdates()
    {
        CheckButtonColor();
        CheckMultipleBar();
    }

    /// <summary>True when the current multiple fits and can be paid.</summary>
    public bool CheckIfMultiplePossible() => CheckIfMultipleEnoughLevels() && CheckIfMultipleBuyable();

    /// <summary>True when <paramref name="multiple"/> levels fit and can be paid.</summary>
    public bool CheckIfMultiplePossible(int multiple) => CheckIfMultipleEnoughLevels(multiple) && CheckIfMultipleBuyable(multiple);

    /// <summary>Brings the bar in line with what can be bought now.</summary>
    public void CheckMultipleBar()
    {
        int max = -1;
        for (int k = 0; k < FixedMultiples.Length; k++)
        {
            if (CheckIfMultiplePossible(FixedMultiples[k]))
            {
                max = k;
            }
        }

        if (multipleButtonsCount == 4 && multipleSelection is not null)
        {
            int steps = StepsToNextBoost();
            bool possible = CheckIfMultiplePossible(steps);
            if (possible != multipleSelection.IsRightMaskShown)
            {
                multipleSelection.UpdateStepButton(steps);
            }
        }

        if (max != maxMultipleIndex)
        {
            maxMultipleIndex = max;
            GreyOutMultipleBar(max);
        }
    }

    /// <summary>Hands the highest affordable index to the bar.</summary>
    public void GreyOutMultipleBar(int maxIndex) => multipleSelection?.GreyOutBar(maxIndex);

    /// <summary>Number of buttons on the bar.</summary>
    public int GetButtonCount() => multipleButtonsCount;

    /// <summary>Refreshes the bar's fourth button.</summary>
    public void UpdateStepsButton(int stepsToBoost) => multipleSelection?.UpdateStepButton(stepsToBoost);
}
