/*
 * Builds the menu as a tree of objects under one root and wires its clicks; what happens on a
 * click is left to the components. Describe puts mainScript, back and ShareAndRate on the root,
 * then calls one helper for each group of controls. A click is bound to an object's path and a
 * method name, so a name given in a helper and the constant that spells its path must change
 * together. The choices, the connection notice and the three panels start hidden, and the
 * components turn them on through the references they are given.
 */
using Velmora.Engine;
using Velmora.Engine.Data;
using Velmora.Game.Audio;
using Velmora.Game.Menus;
using Velmora.Game.Services;
using static Velmora.Engine.Palette;
using static Velmora.Game.Scenes.SceneKit;

namespace Velmora.Game.Scenes;

/// <summary>
/// The main menu, the first scene: the title card with Play, then the menu's four choices laid out
/// as a question's options, the panels they open, and the row of sharing and social buttons.
/// The strip along the bottom of the stage stays free for a banner.
/// </summary>
internal static class MenuScene
{
    internal const string Name = "Menu";
    /// <summary>
    /// Target path of the clicks handled by mainScript, back and ShareAndRate, so those three
    /// components have to stay on this object.
    /// </summary>
    internal const string Root = "Menu";

    // Paths the components, the bindings and the tests refer to.
    internal const string Play = "Menu/rav/Play";
    /// <summary>
    /// The last part of each path under c1 is the name passed to Choice or Pill in Choices.
    /// </summary>
    internal const string StartLevel1 = "Menu/c1/Start";
    internal const string ChooseLevel = "Menu/c1/Levels";
    internal const string HowToPlay = "Menu/c1/HowTo";
    internal const string Options = "Menu/c1/Options";
    internal const string Info = "Menu/c1/Info";
    internal const string Quit = "Menu/c1/Quit";
    internal const string NetworkControls = "Menu/MC";
    internal const string NoConnection = "Menu/IC";
    internal const string NoConnectionClose = "Menu/IC/OK";
    internal const string Check = "Menu/Check";
    internal const string Ads = "Menu/Ads";
    internal const string Reminder = "Menu/Reminder";
    internal const string Share = "Menu/MC/Share";
    internal const string Rate = "Menu/MC/Rate";
    internal const string SocialPage = "Menu/MC/Page";
    internal const string PhotoProfile = "Menu/MC/Photos";
    /// <summary>
    /// The "Card" step in the panel paths is not named in this class: SceneKit.Veil adds that child
    /// to each overlay.
    /// </summary>
    internal const string SoundSwitch = "Menu/t/Card/Sound";
    internal const string OptionsClose = "Menu/t/Card/Close";
    internal const string HelpClose = "Menu/canahelp/Card/Close";
    internal const string InfoClose = "Menu/info/Card/Close";

    /// <summary>The banner's room: the bottom of the stage, where no control sits.</summary>
    internal static readonly RectF BannerStrip = new(0, 930, VirtualScreen.Width, 150);

    internal static void Describe(SceneBuilder scene)
    {
        scene.Object(Root, menu =>
        {
            // The property names must match mainScript's members, which the compiler cannot check
            // on an anonymous object. The references are plain paths at this point, since the
            // children they name are described further down.
            menu.Component<mainScript>(new
            {
                c1 = SceneBuilder.Ref("Menu/c1"),
                rav = SceneBuilder.Ref("Menu/rav"),
                option = SceneBuilder.Ref(Options),
                t = SceneBuilder.Ref("Menu/t"),
                canahelp = SceneBuilder.Ref("Menu/canahelp"),
                info = SceneBuilder.Ref("Menu/info"),
            });
            menu.Component<back>();
            menu.Component<ShareAndRate>();

            menu.Object("Title", new RectF(260, 80, 1400, 170), t => t.Label("VELMORA QUIZ", English, 150, Gold));
            menu.Object("Tagline", new RectF(260, 250, 1400, 70), t => t.Label("Sixteen right answers to ₹7 Crore", English, 52, Cream));
            TitleCard(menu);
            Choices(menu);
            NetworkRow(menu);
            NoConnectionNotice(menu);
            // At start: the banner in the strip below, the 12-hour reminder, and the connection check,
            // which shows the notice in the network row's place when there is none.
            menu.Object("Ads", a => a.Component<ADI>());
            menu.Object("Reminder", r => r.Component<Notification>());
            // Until this component acts, the network row is visible and the notice is hidden,
            // because only the notice is described with Hidden.
            menu.Object("Check", c => c.Component<Zrvckeck>(new { IC = SceneBuilder.Ref(NoConnection), MC = SceneBuilder.Ref(NetworkControls) }));
            OptionsPanel(menu);
            HelpPanel(menu);
            InfoPanel(menu);
        });
        // The first scene holds the sound manager, so one is alive before any sound is asked for.
        SoundScene.AddManager(scene);
    }

    // Before Play: the prize and one big button.
    private static void TitleCard(ObjectBuilder menu) =>
        menu.Object("rav", rav =>
        {
            // Child rectangles are in stage coordinates, not relative to the parent: the text
            // starts at 540, 80 inside a frame that starts at 460. The counts in the text are
            // literals, so a change to Question.LevelCount must be carried here and into InfoPanel
            // by hand.
            rav.Object("Prize", new RectF(460, 380, 1000, 150), p => p
                .Image(sprite: "question-frame")
                .Object("Text", new RectF(540, 380, 840, 150), t => t.Label("51 levels · each draws from 32 questions of its own · English and Hindi", English, 40, Cream, wrap: true)));
            rav.Object("Play", new RectF(710, 590, 500, 150), p => p
                .Image(sprite: "option-frame").Button().OnClick(Root, nameof(mainScript.menus))
                .Object("Caption", c => c.Label("PLAY", English, 80, Gold)));
        });

    // After Play: four choices in the options' places, and two small buttons.
    private static void Choices(ObjectBuilder menu) =>
        menu.Object("c1", c1 =>
        {
            // The title card and the choices cover the same part of the stage, so only one of the
            // two groups can be shown at a time, and the title card comes first.
            c1.Hidden();
            Choice(c1, "Start", 0, "Start at level 1", nameof(mainScript.l1));
            Choice(c1, "Levels", 1, "Choose a level", nameof(mainScript.Home));
            Choice(c1, "HowTo", 2, "How to play", nameof(mainScript.Help));
            Choice(c1, "Options", 3, "Options", nameof(mainScript.optionssss));
            // in the corners, where the level screen keeps its own small buttons
            Pill(c1, "Info", new RectF(40, 30, 200, 72), "Info", Root, nameof(mainScript.Info));
            Pill(c1, "Quit", new RectF(1680, 30, 200, 72), "Quit", Root, nameof(mainScript.quit));
        });

    /// <summary>
    /// Adds one answer-style button. The place, counted from 0, decides both its position and its
    /// letter, so places must be distinct. The handler is looked up on the menu root and has to be
    /// a method of a component there.
    /// </summary>
    private static void Choice(ObjectBuilder c1, string name, int place, string caption, string handler)
    {
        // The remainder picks the column and the integer quotient below picks the row. Place 3
        // lands at x = 250 + 740 = 990 and y = 390 + 176 = 566.
        var x = 250 + place % 2 * 740;
        // Two rows end at 706, clear of the network row at 800. A fifth choice would start at 742
        // and end at 882, running into that row.
        var y = 390 + place / 2 * 176;
        // Places 0 to 3 give A to D.
        var letter = ((char)('A' + place)).ToString();
        c1.Object(name, new RectF(x, y, 680, 140), b =>
        {
            b.Image(sprite: "option-frame").Button().OnClick(Root, handler);
            b.Object("Letter", new RectF(x + 70, y, 70, 140), l => l.Label(letter + ":", English, 48, Gold, TextAlign.Left));
            // The caption ends at x + 620, which leaves 60 free before the frame's right edge; a
            // longer caption has only these 480 units and does not ask for wrapping.
            b.Object("Caption", new RectF(x + 140, y, 480, 140), c => c.Label(caption, English, 48, Cream, TextAlign.Left));
        });
    }

    /// <summary>
    /// Fixes the caption size at 36, so the small buttons look alike; CaptionButton is called
    /// directly where another size is wanted.
    /// </summary>
    private static void Pill(ObjectBuilder parent, string name, RectF rect, string caption, string target, string handler) =>
        CaptionButton(parent, name, rect, caption, 36, target, handler);

    // The group of controls that need the network; it stays above the banner strip.
    private static void NetworkRow(ObjectBuilder menu) =>
        menu.Object("MC", mc =>
        {
            (string Name, string Caption, string Handler)[] controls =
            [
                ("Share", "Share", nameof(ShareAndRate.OnAndroidTextSharingClick)),
                ("Rate", "Rate us", nameof(ShareAndRate.RateUs)),
                ("Page", "Our page", nameof(back.fb)),
                ("Photos", "Our photos", nameof(back.insta)),
            ];
            const float width = 270, gap = 30;
            // Centres the row whatever the number of controls: four take 4 × 270 + 3 × 30 = 1170,
            // which on a 1920-wide stage puts the left edge at 375. NoConnectionNotice repeats 375
            // and 1170 as literals, so a change of count, width or gap must be made there too.
            var left = (VirtualScreen.Width - (controls.Length * width + (controls.Length - 1) * gap)) / 2;
            for (var i = 0; i < controls.Length; i++)
                Pill(mc, controls[i].Name, new RectF(left + i * (width + gap), 800, width, 76), controls[i].Caption, Root, controls[i].Handler);
        });

    // Where the network row stands, and only there: the rest of the menu stays in reach.
    private static void NoConnectionNotice(ObjectBuilder menu) =>
        menu.Object("IC", new RectF(375, 790, 1170, 96), ic =>
        {
            // Hidden from the start, so the notice does not flash up before the connection check
            // has an answer.
            ic.Hidden().Image(sprite: "panel");
            ic.Object("Text", new RectF(415, 790, 830, 96),
                t => t.Label("No internet connection: sharing, rating and our pages need one. The quiz plays offline.", English, 30, Cream, TextAlign.Left, wrap: true));
            // This click targets the button's own path, not the menu root, because Nextlevo is
            // chained onto the button itself. The reference tells that component which object it
            // works on, here the whole notice.
            CaptionButton(ic, "OK", new RectF(1285, 800, 220, 76), "OK", 38, NoConnectionClose, nameof(Nextlevo.clicko))
                .Component<Nextlevo>(new { canas = SceneBuilder.Ref(NoConnection) });
        });

    private static void Text(ObjectBuilder card, string name, RectF rect, string text, float size, Rgba color,
        TextAlign align = TextAlign.Center, bool wrap = false) =>
        card.Object(name, rect, t => t.Label(text, English, size, color, align, wrap));

    /// <summary>
    /// The contents are placed from the card's rectangle c, so moving the card moves them along.
    /// The caption "Sound: On" lasts only until SoundCaption's first Update, which rewrites it from
    /// Audio.Paused.
    /// </summary>
    private static void OptionsPanel(ObjectBuilder menu) =>
        Overlay(menu, "t", shown: false, new RectF(610, 250, 700, 500), (card, c) =>
        {
            Text(card, "Title", new RectF(c.X, c.Y + 40, c.Width, 80), "Options", 64, Gold);
            // The sound manager is kept across loads under its own root name.
            CaptionButton(card, "Sound", new RectF(c.X + 170, c.Y + 170, 360, 96), "Sound: On", 40, SoundScene.ObjectName, nameof(AudioManager.Mute))
                .Component<SoundCaption>(new { Caption = SceneBuilder.Ref(SoundSwitch + "/Caption") });
            // Wired like the notice's OK button: Nextlevo sits on the button and is given the
            // whole overlay, veil included, not just the card.
            CaptionButton(card, "Close", new RectF(c.X + 200, c.Bottom - 130, 300, 86), "Close", 38, OptionsClose, nameof(Nextlevo.clicko))
                .Component<Nextlevo>(new { canas = SceneBuilder.Ref("Menu/t") });
        });

    private static void HelpPanel(ObjectBuilder menu) =>
        Overlay(menu, "canahelp", shown: false, new RectF(240, 50, 1440, 860), (card, c) =>
        {
            Text(card, "Title", new RectF(c.X, c.Y + 30, c.Width, 80), "How to play", 64, Gold);
            (string Name, string Heading, string Body)[] sections =
            [
                ("Ladder", "The prize ladder",
                    "Each level asks up to 16 questions with four options. Tap an option, then lock it in. Every right answer " +
                    "climbs one rung, from ₹1,000 to ₹7 Crore. A wrong answer ends the level, and you take home the amount of your last right answer."),
                ("Lifelines", "Lifelines",
                    "50:50 takes two wrong options away; a second 50:50 opens after 13 answers. Ask the audience, hear the expert, " +
                    "phone a friend, or flip to a new question. Each lifeline helps once a level."),
                ("Languages", "Two languages",
                    "Every question comes in English and in Hindi. Switch with the two language buttons at the top of a level, at any time."),
            ];
            for (var i = 0; i < sections.Length; i++)
            {
                // Headings fall at 180, 390 and 600. The third body text ends at 798, just above
                // the Close button at 800, so a fourth section needs a taller card or a smaller
                // step.
                var y = c.Y + 130 + i * 210;
                Text(card, sections[i].Name, new RectF(c.X + 70, y, c.Width - 140, 56), sections[i].Heading, 44, Gold, TextAlign.Left);
                // The body's object name is the heading's name plus "Text", which keeps the two
                // siblings apart. It ends at y + 198, 12 short of the next heading.
                Text(card, sections[i].Name + "Text", new RectF(c.X + 70, y + 58, c.Width - 140, 140), sections[i].Body, 34, Cream, TextAlign.TopLeft, wrap: true);
            }
            // Unlike the options panel, this one is closed by mainScript on the root, so the
            // button carries no component of its own.
            Pill(card, "Close", new RectF(c.X + 560, c.Bottom - 110, 320, 84), "Got it", Root, nameof(mainScript.mop));
        });

    private static void InfoPanel(ObjectBuilder menu) =>
        Overlay(menu, "info", shown: false, new RectF(560, 230, 800, 560), (card, c) =>
        {
            Text(card, "Title", new RectF(c.X, c.Y + 40, c.Width, 80), "Velmora Quiz", 64, Gold);
            Text(card, "About", new RectF(c.X + 60, c.Y + 150, c.Width - 120, 110),
                "A money-ladder quiz in English and Hindi: 51 levels, each drawing from 32 questions of its own. 16 right answers win a level.", 34, Cream, wrap: true);
            Text(card, "Progress", new RectF(c.X + 60, c.Y + 280, c.Width - 120, 100),
                "Win a level to open the next one. Your progress stays on this device.", 34, Muted, wrap: true);
            // The button starts at 670, below the progress text that ends at 610; longer texts
            // above have only that gap to grow into.
            Pill(card, "Close", new RectF(c.X + 250, c.Bottom - 120, 300, 84), "Close", Root, nameof(mainScript.closer));
        });
}
