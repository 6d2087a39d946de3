using Mirelund.Engine.UI;

namespace Mirelund.Game.UI.Panels;

public partial class WarriorPanel
{
    /// <summary>The skill block: title, line, and label/value pairs for skill level, reload and amount.</summary>
    public sealed class SpecialityField
    {
        /// <summary>"Skill name:".</summary>
        public Text? TmpTitle;

        /// <summary>The skill's one line.</summary>
        public Text? TmpDescription;

        /// <summary>Skill level label and value.</summary>
        public Text?[] ATmpSkillLevel = new Text?[2];

        /// <summary>Reload label and value.</summary>
        public Text?[] ATmpDuration = new Text?[2];

        /// <summary>Amount label and value.</summary>
        public Text?[] ATmpAmount = new Text?[2];

        /// <summary>When the skill grows next, or how it unlocks.</summary>
        public Text? TmpNextBoostAt;

        /// <summary>Shows the reload fields.</summary>
        public void ActivateCooldownFields() => SetActive(ATmpDuration, true);

        /// <summary>Hides the reload fields.</summary>
        public void DeactivateCooldownFields() => SetActive(ATmpDuration, false);

        /// <summary>Shows the amount fields.</summary>
        public void ActivateAmountFields() => SetActive(ATmpAmount, true);

        /// <summary>Hides the amount fields.</summary>
        public void DeactivateAmountFields() => SetActive(ATmpAmount, false);

        /// <summary>True while the reload fields are shown.</summary>
        public bool CooldownShown => ATmpDuration[0]?.SceneObject.ActiveSelf ?? false;

        /// <summary>True while the amount fields are shown.</summary>
        public bool AmountShown => ATmpAmount[0]?.SceneObject.ActiveSelf ?? false;

        private static void SetActive(Text?[] fields, bool active)
        {
            foreach (var field in fields)
            {
                field?.SceneObject.SetActive(active);
            }
        }
    }
}
