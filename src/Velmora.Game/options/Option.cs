using Velmora.Engine;
using Velmora.Game.Round;
using Velmora.Game.Text;

namespace Velmora.Game.Options;

/// <summary>What the four option components share: the per-frame label and the tap.</summary>
internal static class Option
{
    internal static readonly Rgba Highlight = new(255, 111, 126, 255);

    /// <summary>Writes the option of the current question, English first and then, in Hindi, the conversion.</summary>
    internal static void ShowText(Component option, Func<int, bool, List<string>?> table, int level)
    {
        var q = Question.randQuestion;
        if (q < 0 || !Question.IsLevel(level)) return;
        var fonts = Question.LanguageFonts;
        SetText(option, table(level, false)![q], fonts?.English);
        if (Question.count == Language.Hindi) SetText(option, UnicodeToKrutidev.UnicodeToKrutiDev(table(level, true)![q]), fonts?.Hindi);
    }

    // The label is looked up for every write; nothing is kept between frames. Its font follows the
    // language of the text.
    private static void SetText(Component option, string text, FontAsset? font)
    {
        var label = option.Object.GetComponent<Label>();
        if (label == null) return;
        label.Text = text;
        if (font != null) label.Font = font;
    }

    /// <summary>Tints the tapped option, whitens the others and hides the tapped letter's poll panels.</summary>
    internal static void Tap(int option, Image[] images, SceneObject[] pollPanels)
    {
        for (var i = 0; i < images.Length; i++)
            if (i != option) images[i].Color = Question.White;
        images[option].Color = Highlight;
        foreach (var panel in pollPanels) panel.SetActive(false);
    }
}
