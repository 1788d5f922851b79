using Velmora.Engine;
using Velmora.Fonts;

namespace Velmora.Desktop.Host;

/// <summary>
/// A short notice across the top of the stage that the player's progress could not be saved, and
/// why. It takes no taps, stays over scene loads and goes after a few seconds; the host shows it
/// once for each run of failed saves.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public const string RootName = "SaveNotice";
    public const double ShownSeconds = 8;

    private double until = double.MaxValue;

    /// <summary>The notice's text for the reason a save failed.</summary>
    public static string Text(string reason) => "Progress could not be saved: " + reason;

    protected override void Update()
    {
        if (until == double.MaxValue) until = Time + ShownSeconds;
        else if (Time >= until) Object.Destroy();
    }

    /// <summary>
    /// Once a frame: shows the notice when saves begin to fail, once for each run of failures.
    /// Returns the failure now, which the host hands back as <paramref name="shown"/> next frame.
    /// </summary>
    public static string? Follow(Runtime runtime, string? shown, string? failure)
    {
        if (failure is not null && shown is null) Show(runtime, failure);
        return failure;
    }

    /// <summary>Shows the notice over the active scene, in place of one still shown.</summary>
    public static SceneObject Show(Runtime runtime, string reason)
    {
        runtime.Find(RootName)?.Destroy();
        var card = new RectF(360, 24, 1200, 104);
        var root = runtime.CreateObject(RootName, card);
        root.KeepAcrossLoads();
        var panel = runtime.Assets.Sprite("panel");
        var image = root.AddComponent<Image>();
        image.Sprite = panel;
        image.Color = panel is null ? Palette.PlainCard : Rgba.White;
        root.AddComponent<SaveNotice>();
        var label = root.CreateChild("Text", new RectF(card.X + 40, card.Y + 12, card.Width - 80, card.Height - 24)).AddComponent<Label>();
        label.Text = Text(reason);
        label.Font = runtime.Assets.Font(GameFonts.EnglishName);
        label.Size = 36;
        label.Color = Palette.Cream;
        label.Wrap = true;
        return root;
    }
}
