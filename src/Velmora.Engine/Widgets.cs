namespace Velmora.Engine;

/// <summary>A colour as four bytes.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba White = new(255, 255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0, 255);
    public static readonly Rgba Clear = new(0, 0, 0, 0);
    public static readonly Rgba Green = new(0, 255, 0, 255);
    public static readonly Rgba Red = new(255, 0, 0, 255);
    public static readonly Rgba Gold = new(255, 196, 0, 255);

    public override string ToString() => $"{R},{G},{B},{A}";
}

/// <summary>Where a label's text sits inside its rect.</summary>
public enum TextAlign
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}

/// <summary>A text label. The host draws it inside its object's rect.</summary>
public sealed class Label : Component
{
    public string Text { get; set; } = "";
    public FontAsset? Font { get; set; }
    public float Size { get; set; } = 48;
    public Rgba Color { get; set; } = Rgba.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Wrap { get; set; }
}

/// <summary>An image: a tint and an optional sprite; without a sprite the host fills the rect with the tint.</summary>
public sealed class Image : Component
{
    public Rgba Color { get; set; } = Rgba.White;
    public Sprite? Sprite { get; set; }
}

/// <summary>A filled rect that, while shown, swallows taps on whatever lies beneath it.</summary>
public sealed class Panel : Component
{
    public bool BlocksTaps { get; set; } = true;
    public Rgba Fill { get; set; } = Rgba.Clear;
}

/// <summary>One handler bound to a button: a public method of a component on the target object.</summary>
/// <param name="Target">Path of the object that carries the handler, e.g. "Canvas/Round".</param>
/// <param name="Method">Name of a public method taking no parameters, or one int when <paramref name="Argument"/> is set.</param>
public sealed record Binding(string Target, string Method, int? Argument = null)
{
    public override string ToString() => Argument is { } a ? $"{Target}.{Method}({a})" : $"{Target}.{Method}()";
}

/// <summary>A tappable button; a tap runs its bindings in order.</summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;
    public List<Binding> OnClick { get; set; } = new();
}
