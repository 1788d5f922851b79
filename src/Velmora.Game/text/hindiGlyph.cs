using Velmora.Engine;

namespace Velmora.Game.Text;

#pragma warning disable CS8981 // the scenes know the component by this name
/// <summary>Shows a fixed Devanagari label of the scene in the Kruti Dev encoding, converted once at start.</summary>
public class hindiGlyph : Behaviour
#pragma warning restore CS8981
{
    public Label? hindiText;

    protected override void Start()
    {
        // Scene data may leave the label unset: nothing to convert then.
        if (hindiText == null) return;
        hindiText.Text = UnicodeToKrutidev.UnicodeToKrutiDev(hindiText.Text);
    }
}
