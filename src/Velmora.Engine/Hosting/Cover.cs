using Velmora.Engine.Services;

namespace Velmora.Engine.Hosting;

/// <summary>
/// How a host dresses its covering panels: names of assets the game registered (null, or a name it
/// lacks, draws plain), and the colours of the veil and of a card without a sprite, where not the usual.
/// </summary>
public sealed record CoverLook(string? Font = null, string? CardSprite = null, string? ButtonSprite = null)
{
    public static CoverLook Plain { get; } = new();

    public Rgba? Veil { get; init; }
    public Rgba? Card { get; init; }
}

/// <summary>
/// A card the host puts over the whole stage, such as the share sheet: a veil that takes every tap
/// beneath it, and every key until it is closed. Escape closes it, as the phone's back key closes a
/// system sheet. It belongs to the active scene, so a scene load takes it away.
/// </summary>
public abstract class Cover : Component
{
    protected static readonly Rgba Heading = Palette.Gold;
    protected static readonly Rgba Body = Palette.Cream;
    protected static readonly Rgba Quiet = Palette.Muted;

    private FontAsset? font;
    private CoverLook _look = CoverLook.Plain;

    public void Close() => Object.Destroy();

    /// <summary>The topmost open cover takes the key, and Escape closes it; true when one took it.</summary>
    public static bool TakeKey(Runtime runtime, string key)
    {
        var all = runtime.AllObjects();
        for (var i = all.Count - 1; i >= 0; i--)
        {
            var o = all[i];
            if (!o.IsAlive || !o.ActiveInHierarchy || o.GetComponent<Cover>() is not { } cover) continue;
            if (string.Equals(key, "Escape", StringComparison.Ordinal)) cover.Close();
            return true;
        }
        return false;
    }

    /// <summary>
    /// A new root over the active scene, named <paramref name="rootName"/> (with a number after it when
    /// one is open already), carrying <paramref name="cover"/> and an empty card at <paramref name="card"/>.
    /// </summary>
    protected static SceneObject Build(Runtime runtime, string rootName, Cover cover, RectF card, CoverLook look)
    {
        var name = rootName;
        for (var n = 2; runtime.Find(name) != null; n++) name = rootName + n;
        var root = runtime.CreateObject(name);
        root.AddComponent(new Panel { Fill = look.Veil ?? Palette.Dim });
        root.AddComponent(cover);
        cover._look = look;
        cover.font = look.Font is { } f ? runtime.Assets.Font(f) : null;
        var sprite = cover.SpriteOf(look.CardSprite);
        root.CreateChild("Card", card).AddComponent(new Image { Sprite = sprite, Color = sprite is null ? look.Card ?? Palette.PlainCard : Rgba.White });
        return root;
    }

    protected SceneObject Card => Object.FindChild("Card")!;

    private Sprite? SpriteOf(string? name) => name is null ? null : Object.Runtime.Assets.Sprite(name);

    /// <summary>A line of text on the card.</summary>
    protected Label Line(string child, RectF rect, string text, float size, Rgba color, bool wrap = false)
    {
        var label = new Label { Text = text, Font = font, Size = size, Color = color, Wrap = wrap };
        Card.CreateChild(child, rect).AddComponent(label);
        return label;
    }

    /// <summary>A button on the card (or on <paramref name="on"/>) that calls <paramref name="handler"/> of this cover; its caption's label.</summary>
    protected Label Button(string child, RectF rect, string caption, string handler, SceneObject? on = null)
    {
        var b = (on ?? Card).CreateChild(child, rect);
        var sprite = SpriteOf(_look.ButtonSprite);
        b.AddComponent(new Image { Sprite = sprite, Color = sprite is null ? new Rgba(30, 60, 150) : Rgba.White });
        b.AddComponent(new Button { OnClick = [new Binding(Object.Path, handler)] });
        var label = new Label { Text = caption, Font = font, Size = 38, Color = Body };
        b.CreateChild("Caption").AddComponent(label);
        return label;
    }

    /// <summary>Puts <paramref name="text"/> onto the clipboard and says so on <paramref name="caption"/>.</summary>
    protected void CopyText(string text, Label? caption)
    {
        Object.Runtime.Services.Clipboard.SetText(text);
        if (caption != null) caption.Text = "Copied";
    }
}

/// <summary>
/// The share sheet a started share chooser opens off Android: a card over the scene with the
/// chooser's title, the subject and the text, and "Copy" (the text onto the clipboard) and "Close".
/// </summary>
public sealed class ShareSheet : Cover
{
    public const string RootName = "ShareSheet";
    public const string CopyPath = "Card/Copy";
    public const string ClosePath = "Card/Close";

    private string _text = "";
    private Label? copyCaption;

    /// <summary>The text the sheet shares.</summary>
    public string Text => _text;

    public void Copy() => CopyText(_text, copyCaption);

    /// <summary>Opens a sheet on top of the active scene; a second one, from a second press, goes over the first.</summary>
    public static SceneObject Open(Runtime runtime, ShareRequest request, CoverLook look)
    {
        var sheet = new ShareSheet { _text = request.Text ?? "" };
        var card = new RectF(540, 230, 840, 620);
        var root = Build(runtime, RootName, sheet, card, look);
        sheet.Line("Title", new RectF(card.X + 50, card.Y + 40, card.Width - 100, 70), request.Title, 56, Heading);
        sheet.Line("Subject", new RectF(card.X + 50, card.Y + 140, card.Width - 100, 56), request.Subject ?? "", 42, Body);
        sheet.Line("Text", new RectF(card.X + 50, card.Y + 210, card.Width - 100, 230), request.Text ?? "", 34, Quiet, wrap: true);
        sheet.copyCaption = sheet.Button("Copy", new RectF(card.X + 90, card.Bottom - 140, 300, 90), "Copy", nameof(Copy));
        sheet.Button("Close", new RectF(card.Right - 390, card.Bottom - 140, 300, 90), "Close", nameof(Close));
        return root;
    }
}

/// <summary>
/// Said when a link could not be opened (no app takes it, or the opener failed): the address, so
/// that the player can open it another way, with "Copy" (onto the clipboard) and "Close".
/// </summary>
public sealed class LinkNotice : Cover
{
    public const string RootName = "LinkNotice";
    public const string CopyPath = "Card/Copy";
    public const string ClosePath = "Card/Close";
    public const string Title = "This link could not be opened";
    public const string Hint = "No app on this computer opened it. Copy the address to open it another way:";

    // More than a few lines of address would run off the card; Copy still takes all of it.
    private const int ShownChars = 240;

    private string _url = "";
    private Label? copyCaption;

    /// <summary>The address that could not be opened.</summary>
    public string Url => _url;

    public void Copy() => CopyText(_url, copyCaption);

    public static SceneObject Open(Runtime runtime, string url, CoverLook look)
    {
        var notice = new LinkNotice { _url = url };
        var card = new RectF(540, 260, 840, 560);
        var root = Build(runtime, RootName, notice, card, look);
        var shown = url.Length <= ShownChars ? url : url[..ShownChars] + "…";
        notice.Line("Title", new RectF(card.X + 50, card.Y + 40, card.Width - 100, 70), Title, 46, Heading);
        notice.Line("Hint", new RectF(card.X + 50, card.Y + 120, card.Width - 100, 90), Hint, 32, Body, wrap: true);
        notice.Line("Address", new RectF(card.X + 50, card.Y + 220, card.Width - 100, 160), shown, 32, Quiet, wrap: true);
        notice.copyCaption = notice.Button("Copy", new RectF(card.X + 90, card.Bottom - 140, 300, 90), "Copy", nameof(Copy));
        notice.Button("Close", new RectF(card.Right - 390, card.Bottom - 140, 300, 90), "Close", nameof(Close));
        return root;
    }
}
