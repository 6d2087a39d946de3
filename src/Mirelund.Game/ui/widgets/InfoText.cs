using System.Collections;
using Mirelund.Engine;
using Mirelund.Engine.Tweens;
using Mirelund.Engine.UI;

namespace Mirelund.Game.UI.Widgets;

/// <summary>A short message that shows for a second, fades and removes itself.</summary>
public class InfoText : Behaviour
{
    /// <summary>Seconds before the fade.</summary>
    public const float SHOW_TIME = 1f;

    /// <summary>Seconds of the fade.</summary>
    public const float FADE_TIME = 0.5f;

    /// <summary>The text.</summary>
    public Text? textField;

    /// <summary>Sets the text.</summary>
    public void SetText(string value)
    {
        if (textField is not null)
        {
            textField.Value = value;
        }
    }

    protected override void Start() => StartRoutine(FadeAndDestroy());

    private IEnumerator FadeAndDestroy()
    {
        yield return new WaitForSeconds(SHOW_TIME);
        var group = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent(new CanvasGroup());
        Scene.Tweens.Play(Tween.Fade(() => group.Alpha, v => group.Alpha = v, 0f, FADE_TIME)
            .OnComplete(() => Scene.Destroy(SceneObject)));
    }
}
