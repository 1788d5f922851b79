using Velmora.Engine.Services;

namespace Velmora.Engine.Hosting;

/// <summary>How a host dresses its share sheet: names of assets the game registered; null, or a name it lacks, draws plain.</summary>
public sealed record ShareSheetLook(string? Font = null, string? CardSprite = null, string? ButtonSprite = null)
{
    public static ShareSheetLook Plain { get; } = new();
}

/// <summary>
/// The share sheet a started share chooser opens off Android: a card over the scene with the
/// chooser's title, the subject and the text, and "Copy" (the text onto the clipboard) and "Close".
/// It belongs to the active scene, so a scene load takes it away.
/// </summary>
public sealed class ShareSheet : Component
{
    public const string RootName = "ShareSheet";
    public const string CopyPath = "Card/Copy";
    public const string ClosePath = "Card/Close";

    private static readonly Rgba Veil = new(4, 4, 20, 196);
    private static readonly Rgba Heading = new(255, 204, 92);
    private static readonly Rgba Body = new(255, 244, 214);
    private static readonly Rgba Quiet = new(180, 190, 230);

    private string _text = "";
    private Label? _copyCaption;

    /// <summary>The text the sheet shares.</summary>
    public string Text => _text;

    public void Copy()
    {
        Runtime.Services.Clipboard.SetText(_text);
        if (_copyCaption != null) _copyCaption.Text = "Copied";
    }

    public void Close() => Object.Destroy();

    /// <summary>Opens a sheet on top of the active scene; a second one, from a second press, goes over the first.</summary>
    public static SceneObject Open(Runtime runtime, ShareRequest request, ShareSheetLook look)
    {
        var name = RootName;
        for (var n = 2; runtime.Find(name) != null; n++) name = RootName + n;

        var root = runtime.CreateObject(name);
        root.AddComponent(new Panel { Fill = Veil });
        var sheet = new ShareSheet { _text = request.Text ?? "" };
        root.AddComponent(sheet);

        var font = look.Font is { } f ? runtime.Assets.Font(f) : null;
        Sprite? SpriteOf(string? s) => s is null ? null : runtime.Assets.Sprite(s);

        var card = new RectF(540, 230, 840, 620);
        var cardObject = root.CreateChild("Card", card);
        cardObject.AddComponent(new Image { Sprite = SpriteOf(look.CardSprite), Color = SpriteOf(look.CardSprite) is null ? new Rgba(24, 16, 64, 245) : Rgba.White });

        void Line(string child, float y, float height, string text, float size, Rgba color, bool wrap = false) =>
            cardObject.CreateChild(child, new RectF(card.X + 50, y, card.Width - 100, height))
                .AddComponent(new Label { Text = text, Font = font, Size = size, Color = color, Wrap = wrap });

        Line("Title", card.Y + 40, 70, request.Title, 56, Heading);
        Line("Subject", card.Y + 140, 56, request.Subject ?? "", 42, Body);
        Line("Text", card.Y + 210, 230, request.Text ?? "", 34, Quiet, wrap: true);

        Label Button(string child, float x, string caption, string handler)
        {
            var b = cardObject.CreateChild(child, new RectF(x, card.Bottom - 140, 300, 90));
            b.AddComponent(new Image { Sprite = SpriteOf(look.ButtonSprite), Color = SpriteOf(look.ButtonSprite) is null ? new Rgba(30, 60, 150) : Rgba.White });
            b.AddComponent(new Button { OnClick = [new Binding(root.Path, handler)] });
            var label = new Label { Text = caption, Font = font, Size = 38, Color = Body };
            b.CreateChild("Caption").AddComponent(label);
            return label;
        }

        sheet._copyCaption = Button("Copy", card.X + 90, "Copy", nameof(Copy));
        Button("Close", card.Right - 390, "Close", nameof(Close));
        return root;
    }
}
