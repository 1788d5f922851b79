/*
 * Describes the scene of each level as a tree of named objects with rectangles, images, labels,
 * buttons and components. AddLevels registers one description per level; when it runs, Describe
 * builds the stage, then the side cards, the overlays and the objects for progress, ads and sound.
 * Path strings tie the parts together: a button names the object that receives its click, and
 * RoundReferences gives the Question component the paths of the objects it works with. The path
 * helpers and the names passed to Object must therefore change together.
 */
using System.Globalization;
using Velmora.Engine;
using Velmora.Game.Audio;
using Velmora.Engine.Data;
using Velmora.Game.Menus;
using Velmora.Game.Options;
using Velmora.Game.Round;
using Velmora.Game.Services;
using Velmora.Game.Text;
using static Velmora.Engine.Palette;
using static Velmora.Game.Scenes.SceneKit;

namespace Velmora.Game.Scenes;

/// <summary>
/// The one layout of every level: a dark quiz stage with the question, four options, the lifelines,
/// the language switch, and the panels that come and go over it. "L1" to "L51" are this description
/// with their own level number.
/// </summary>
internal static class LevelScene
{
    // Object paths the components, the bindings and the tests refer to.
    internal const string Round = "Stage/QuestionBox/Question";
    /// <summary>
    /// This path repeats the names Stage passes to Object. Renaming the object there without
    /// changing the constant leaves the round controller's reference pointing at nothing.
    /// </summary>
    internal const string Locks = "Stage/Locks";
    internal const string Ads = "Ads";
    /// <summary>
    /// Score and ScoreN must match the line names in LossPanel, because RoundReferences passes both
    /// paths to the round controller.
    /// </summary>
    internal const string Score = "LostCanvas/Card/Score";
    internal const string ScoreN = "LostCanvas/Card/ScoreN";
    internal const string Progress = "Progress";
    /// <summary>
    /// Options count from 0 in code but from 1 in names. Option 1 has its image at
    /// Stage/Options/B2, its button at Stage/Options/B2/B22 and its label at
    /// Stage/Options/B2/B22/2, which is how OptionBox nests them.
    /// </summary>
    internal static string OptionImage(int option) => $"Stage/Options/B{option + 1}";
    internal static string OptionButton(int option) => $"{OptionImage(option)}/B{Doubled(option)}";
    internal static string OptionLabel(int option) => $"{OptionButton(option)}/{option + 1}";
    /// <summary>
    /// The name is one of the first entries in the tuples of Lifelines; RoundReferences uses the
    /// same word as the field name on Question.
    /// </summary>
    internal static string Lifeline(string name) => "Stage/Lifelines/" + name;
    /// <summary>
    /// Rungs run from 1 to RungCount, unlike options, which start at 0.
    /// </summary>
    internal static string HostPanel(int rung) => "Ravorin" + rung;
    internal static string HostButton(int rung) => HostPanel(rung) + "/Card/Next";
    internal static string PollPanel(char letter, int n) => $"Pan{letter}_{n}";
    internal static string PollClose(char letter, int n) => PollPanel(letter, n) + "/Close";

    /// <summary>
    /// Writes the one-based digit twice as text, so option 2 gives "33"; it is not a
    /// multiplication.
    /// </summary>
    private static string Doubled(int option) => $"{option + 1}{option + 1}";

    // The right-hand column: the ladder, and the lifeline cards that open over it.
    private static readonly RectF SideCard = new(1440, 140, 440, 920);

    /// <summary>Poll results in per cent for A to D; the keyed letter leads clearly on each chart.</summary>
    internal static readonly Dictionary<string, int[]> Polls = new(StringComparer.Ordinal)
    {
        ["PanA_1"] = [62, 14, 16, 8],
        ["PanA_2"] = [48, 22, 11, 19],
        ["PanA_3"] = [71, 9, 13, 7],
        ["PanB_1"] = [12, 58, 18, 12],
        ["PanB_2"] = [20, 45, 25, 10],
        ["PanB_3"] = [6, 67, 15, 12],
        ["PanC_1"] = [15, 11, 64, 10],
        ["PanC_2"] = [20, 17, 47, 16],
        ["PanC_3"] = [8, 13, 70, 9],
        ["PanD_1"] = [10, 16, 13, 61],
        ["PanD_2"] = [18, 21, 12, 49],
        ["PanD_3"] = [5, 12, 9, 74],
    };

    /// <summary>The sprites this layout names; the host draws each by name.</summary>
    internal static readonly string[] Sprites =
        ["option-frame", "option-wrong", "question-frame", "panel", "button", "lifeline-round", "ladder-rung"];

    /// <summary>The scene of a level: "L1" to "L51".</summary>
    internal static string Name(int level) => "L" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>"L1" to "L51" at build indices 1 to 51.</summary>
    internal static void AddLevels(SceneLoader scenes)
    {
        // Levels must be added in ascending order without gaps, since a scene's position in the
        // list is its build index and Question reads that index as the level number.
        for (var level = 1; level <= Question.LevelCount; level++)
        {
            // A for loop has one variable shared by all its passes. Without this copy, a
            // description run after the loop would see level as 52 instead of its own number.
            var n = level;
            scenes.Add(Name(n), scene => Describe(scene, n));
        }
    }

    /// <summary>
    /// The level number reaches only the stage's level caption and the win panel's button caption;
    /// everything else is the same in all 51 scenes. The questions differ because Question picks
    /// its list by the active build index.
    /// </summary>
    internal static void Describe(SceneBuilder scene, int level)
    {
        Stage(scene, level);
        SideCards(scene);
        Intro(scene);
        // Starts at 1 because index 0 of the ladder arrays is the amount shown when no rung has
        // been reached.
        for (var rung = 1; rung <= Question.RungCount; rung++) HostPanel(scene, rung);
        WinPanel(scene, level);
        LossPanel(scene);
        // The level-cleared record; its start hook creates the record's keys.
        scene.Object(Progress, p => p.Component<NextLevelsButton>());
        // Its banner takes the bottom left corner, which the lock-in button leaves free.
        scene.Object(Ads, a => a.Component<ADI>());
        SoundScene.AddManager(scene);
    }

    private static void Stage(SceneBuilder scene, int level)
    {
        scene.Object("Stage", stage =>
        {
            TopBar(stage, level);
            Lifelines(stage);
            // Child rectangles are in screen coordinates, not relative to the parent: the question
            // at 150, 296 lies inside this box at 60, 280. Moving a box therefore means moving its
            // children's rectangles too.
            stage.Object("QuestionBox", new RectF(60, 280, 1340, 300), box =>
            {
                box.Image(sprite: "question-frame");
                // The label and the Question component must share this object. Question looks up
                // the label on its own object and returns without showing any text if there is
                // none. This object is also the click target of the buttons wired to Round.
                box.Object("Question", new RectF(150, 296, 1160, 268), q => q
                    .Label("", English, 44, Cream, TextAlign.Center, wrap: true)
                    .Component<Question>(RoundReferences())
                    .Component<JeetnaNext>());
            });
            stage.Object("Options", new RectF(60, 620, 1340, 336), options =>
            {
                for (var i = 0; i < 4; i++) OptionBox(options, i);
            });
            // Starts disabled, in line with Question.Update, which disables the button each frame
            // and enables it again only while the selected choice is a, b, c or d.
            stage.Object("Locks", new RectF(700, 976, 420, 88), b => b
                .Image(sprite: "button").Button(interactable: false).OnClick(Round, nameof(Question.Lock))
                .Object("Caption", c => c.Label("LOCK IN", English, 40, Cream)));
            Ladder(stage);
        });
    }

    private static void TopBar(ObjectBuilder stage, int level)
    {
        stage.Object("Title", new RectF(620, 18, 680, 64), t => t.Label("VELMORA QUIZ", English, 54, Gold));
        stage.Object("Level", new RectF(620, 84, 680, 40), t => t.Label("Level " + level, English, 32, Muted));
        SmallButton(stage, "Home", new RectF(40, 30, 170, 72), "Home", nameof(Question.Home));
        SmallButton(stage, "Store", new RectF(226, 30, 170, 72), "Store", nameof(Question.ST));
        // The caption is converted to Kruti Dev codes, which read as Hindi only in that font, so
        // the font argument must go with the conversion.
        SmallButton(stage, "Hindi", new RectF(1306, 30, 170, 72), UnicodeToKrutidev.UnicodeToKrutiDev("हिंदी"),
            nameof(Question.fitst), KrutiDev);
        SmallButton(stage, "English", new RectF(1492, 30, 170, 72), "English", nameof(Question.Secon));
        // Quit has two click actions on two objects: the round controller's quit and the progress
        // record's Exit.
        SmallButton(stage, "Quit", new RectF(1710, 30, 170, 72), "Quit", nameof(Question.quit))
            .OnClick(Progress, nameof(NextLevelsButton.Exit));
    }

    /// <summary>
    /// Sends the click to the round controller and returns the builder, so a caller can chain
    /// further click actions as Quit does.
    /// </summary>
    private static ObjectBuilder SmallButton(ObjectBuilder parent, string name, RectF rect, string caption, string handler,
        string font = English) =>
        CaptionButton(parent, name, rect, caption, 34, Round, handler, font);

    private static void Lifelines(ObjectBuilder stage)
    {
        stage.Object("Lifelines", new RectF(60, 140, 1340, 110), row =>
        {
            (string Name, string Caption, string Handler)[] lifelines =
            [
                ("fifty1", "50:50", nameof(Question.Fifty)),
                ("Fourteen", "50:50 II", nameof(Question.Fourteenth)),
                ("aud", "Audience", nameof(Question.audience)),
                ("expert1", "Expert", nameof(Question.Expert)),
                ("Rewao", "Phone", nameof(Question.Experts)),
                ("Flip", "Flip", nameof(Question.FlipNext)),
            ];
            // Six buttons 200 wide at a step of 228 leave gaps of 28. The last starts at 60 + 5 *
            // 228 = 1200 and ends at 1400, the right edge of the row; a seventh would run under
            // the ladder column.
            for (var i = 0; i < lifelines.Length; i++)
            {
                var (name, caption, handler) = lifelines[i];
                row.Object(name, new RectF(60 + i * 228, 140, 200, 110), b =>
                {
                    // The second 50:50, named Fourteen, starts disabled while the other five can
                    // be used at once. The comparison is with the object name, not the caption, so
                    // renaming the entry would enable it from the start.
                    b.Image(sprite: "lifeline-round").Button(interactable: name != "Fourteen").OnClick(Round, handler);
                    // The flip with sound and English comes from its own component beside the silent one.
                    if (name == "Flip")
                        b.OnClick(Lifeline("Flip"), nameof(next.FlipNext)).Component<next>(new
                        {
                            Flip = SceneBuilder.Ref(Lifeline("Flip")),
                            B22 = SceneBuilder.Ref(OptionButton(1)),
                            B11 = SceneBuilder.Ref(OptionButton(0)),
                            B33 = SceneBuilder.Ref(OptionButton(2)),
                            B44 = SceneBuilder.Ref(OptionButton(3)),
                        });
                    b.Object("Caption", c => c.Label(caption, English, 32, Cream));
                });
            }
        });
    }

    private static void OptionBox(ObjectBuilder options, int option)
    {
        // Places the options in two columns and two rows: 0 and 1 on top, 2 and 3 below. Option 3
        // gets x = 60 + 1 * 690 = 750 and y = 620 + 1 * 176 = 796, so it ends at 1400 and 956,
        // exactly the corner of the Options rectangle.
        var x = 60 + option % 2 * 690;
        var y = 620 + option / 2 * 176;
        var rect = new RectF(x, y, 650, 160);
        // Gives A to D for options 0 to 3; the letter selects the three poll panels that belong to
        // this option.
        var letter = (char)('A' + option);
        options.Object($"B{option + 1}", rect, image =>
        {
            image.Image(sprite: "option-frame");
            // The click goes to the label below, not to the button, because the label carries the
            // option's component. That component's type differs per option, so the handler is
            // named by a plain string and the compiler won't notice if the method is renamed.
            image.Object($"B{Doubled(option)}", button =>
            {
                // an unseen copy of the frame, so a taken-out option is dimmed in its own shape
                button.Image(Rgba.Clear, "option-frame").Button().OnClick(OptionLabel(option), "OnClick");
                // Clear of the gold rim, which the frame's slanted ends bring in near the top and bottom.
                button.Object($"{option + 1}", new RectF(x + 86, y + 16, 478, 128), label =>
                {
                    label.Label("", English, 34, Cream, TextAlign.Left, wrap: true);
                    // The keys are field names on Text1 to Text4. A dictionary is used because the
                    // poll names are computed: option 2 fills PanC_1, PanC_2 and PanC_3. The four
                    // option images are the same for every option.
                    var fields = new Dictionary<string, object?>(StringComparer.Ordinal)
                    {
                        [$"Pan{letter}_1"] = SceneBuilder.Ref(PollPanel(letter, 1)),
                        [$"Pan{letter}_2"] = SceneBuilder.Ref(PollPanel(letter, 2)),
                        [$"Pan{letter}_3"] = SceneBuilder.Ref(PollPanel(letter, 3)),
                        ["B1"] = SceneBuilder.Ref(OptionImage(0)),
                        ["B2"] = SceneBuilder.Ref(OptionImage(1)),
                        ["B3"] = SceneBuilder.Ref(OptionImage(2)),
                        ["B4"] = SceneBuilder.Ref(OptionImage(3)),
                    };
                    // The switch is run only to add the component; the discard is there because a
                    // switch expression can't stand alone as a statement. The last arm serves
                    // option 3, the highest value Stage passes.
                    _ = option switch
                    {
                        0 => label.Component<Text1>(fields),
                        1 => label.Component<Text2>(fields),
                        2 => label.Component<Text3>(fields),
                        _ => label.Component<Text4>(fields),
                    };
                });
            });
        });
    }

    // The ladder is painted on the set; the host panels announce each rung as it is reached.
    private static void Ladder(ObjectBuilder stage)
    {
        stage.Object("Ladder", new RectF(1440, 140, 440, 920), ladder =>
        {
            // The nested callbacks read rung directly, without a copy, so they rely on Object
            // running them before the loop moves on. Run after the loop, they would see rung as 0.
            for (var rung = Question.RungCount; rung >= 1; rung--)
            {
                // Puts the highest rung at the top: rung 16 sits at 140 and rung 1 at 140 + 15 *
                // 57 = 995, ending at 1047, just inside the column's bottom at 1060. More rungs
                // need a smaller step.
                var y = 140 + (Question.RungCount - rung) * 57f;
                var top = rung == Question.RungCount;
                ladder.Object("Rung" + rung, new RectF(1440, y, 440, 52), r =>
                {
                    r.Image(sprite: "ladder-rung");
                    r.Object("Number", new RectF(1470, y, 70, 52), n => n.Label(rung.ToString(System.Globalization.CultureInfo.InvariantCulture), English, 30, Muted, TextAlign.Left));
                    r.Object("Amount", new RectF(1540, y, 310, 52), a => a.Label(Question.LadderFigures[rung], English, 32, top ? Gold : Cream, TextAlign.Right));
                });
            }
        });
    }

    /// <summary>
    /// Builds the field values for the Question component, keyed by field name, so renaming a field
    /// there means renaming its key here. Scene objects are given as references by path, while
    /// sprites and fonts are given by asset name. Many of these paths belong to panels that
    /// Describe adds after the stage, so they can't be resolved until the whole scene is described.
    /// The fonts must not be swapped: Question writes converted Hindi with f and English with g.
    /// </summary>
    private static object RoundReferences()
    {
        var fields = new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["ekpanel"] = SceneBuilder.Ref("ekpanel"),
            ["Fourteen"] = SceneBuilder.Ref(Lifeline("Fourteen")),
            ["Win"] = SceneBuilder.Ref("Win"),
            ["Locks"] = SceneBuilder.Ref(Locks),
            ["PANl"] = SceneBuilder.Ref("PANl"),
            ["panitisttext"] = SceneBuilder.Ref("PANl/Text"),
            ["panitisttexts"] = SceneBuilder.Ref("Phone/Text"),
            ["Score"] = SceneBuilder.Ref(Score),
            ["ScoreN"] = SceneBuilder.Ref(ScoreN),
            ["Phone"] = SceneBuilder.Ref("Phone"),
            ["Rewao"] = SceneBuilder.Ref(Lifeline("Rewao")),
            ["expert1"] = SceneBuilder.Ref(Lifeline("expert1")),
            ["fifty1"] = SceneBuilder.Ref(Lifeline("fifty1")),
            ["aud"] = SceneBuilder.Ref(Lifeline("aud")),
            ["Flip"] = SceneBuilder.Ref(Lifeline("Flip")),
            ["LostCanvas"] = SceneBuilder.Ref("LostCanvas"),
            ["myFirstImage"] = "option-frame",
            ["mySecondImage"] = "option-wrong",
            ["fontk"] = SceneBuilder.Ref(Round),
            ["firstk"] = SceneBuilder.Ref(OptionLabel(0)),
            ["secondk"] = SceneBuilder.Ref(OptionLabel(1)),
            ["thirdk"] = SceneBuilder.Ref(OptionLabel(2)),
            ["forthk"] = SceneBuilder.Ref(OptionLabel(3)),
            ["f"] = KrutiDev,
            ["g"] = English,
        };
        // Fills an image field and a button field per option; for i = 1 these are B2 and B22.
        for (var i = 0; i < 4; i++)
        {
            fields[$"B{i + 1}"] = SceneBuilder.Ref(OptionImage(i));
            fields[$"B{Doubled(i)}"] = SceneBuilder.Ref(OptionButton(i));
        }
        // A poll key serves as field name, object name and path at once, since the poll cards are
        // top-level objects. A new entry in Polls therefore needs a field of the same name on
        // Question.
        foreach (var panel in Polls.Keys) fields[panel] = SceneBuilder.Ref(panel);
        for (var rung = 1; rung <= Question.RungCount; rung++) fields["Ravorin" + rung] = SceneBuilder.Ref(HostPanel(rung));
        return fields;
    }

    // The lifeline cards sit over the ladder and leave the options free, so a tap on an option still lands.
    private static void SideCards(SceneBuilder scene)
    {
        // The sentence passed to each lifeline card is only its starting text; the round
        // controller holds a reference to the label and can replace it.
        LifelineCard(scene, "PANl", "Expert's advice", "The expert needs a question on the screen.", nameof(Question.Close));
        LifelineCard(scene, "Phone", "Phone a friend", "Your friend needs a question on the screen.", nameof(Question.Closer));
        foreach (var (panel, shares) in Polls) PollCard(scene, panel, shares);
    }

    // Two layers of the frame, so the ladder beneath does not show through.
    private static void SideCardFrame(ObjectBuilder card) => card.Hidden().Image(sprite: "panel").Object("Frame", f => f.Image(sprite: "panel"));

    /// <summary>
    /// The name becomes the root of the card's path, and the child called Text completes it:
    /// RoundReferences looks for PANl/Text and Phone/Text.
    /// </summary>
    private static void LifelineCard(SceneBuilder scene, string name, string title, string text, string close)
    {
        var c = SideCard;
        scene.Object(name, c, card =>
        {
            SideCardFrame(card);
            card.Object("Title", new RectF(c.X, c.Y + 30, c.Width, 56), t => t.Label(title, English, 42, Gold));
            // As wide as the card allows, so a long name in an answer needs little shrinking.
            card.Object("Text", new RectF(c.X + 20, c.Y + 120, c.Width - 40, 640), t => t.Label(text, English, 40, Cream, TextAlign.Center, wrap: true));
            CloseButton(card, new RectF(c.X + 120, c.Bottom - 110, c.Width - 240, 80), close);
        });
    }

    /// <summary>
    /// Draws four bars from shares in the order A to D. The array must have at least four entries,
    /// and the rows in Polls each add up to 100; bars are scaled independently, so nothing here
    /// notices a wrong sum.
    /// </summary>
    private static void PollCard(SceneBuilder scene, string name, int[] shares)
    {
        var c = SideCard;
        const float barWidth = 72, gap = 28, trackTop = 250, trackHeight = 560;
        // Centres the bars: 4 * 72 + 3 * 28 = 372 of the card's 440, which leaves 34 on each side
        // and puts the first bar at 1474.
        var left = c.X + (c.Width - (4 * barWidth + 3 * gap)) / 2;
        scene.Object(name, c, card =>
        {
            SideCardFrame(card);
            card.Object("Title", new RectF(c.X, c.Y + 30, c.Width, 56), t => t.Label("Audience poll", English, 42, Gold));
            for (var i = 0; i < 4; i++)
            {
                var x = left + i * (barWidth + gap);
                // A share of 62 gives a fill 347.2 high. It is placed at 810 - 347.2 = 462.8, so
                // the fill stands on the bottom of the track and grows upwards.
                var height = trackHeight * shares[i] / 100f;
                var letter = ((char)('A' + i)).ToString();
                card.Object("Bar" + letter, new RectF(x, trackTop, barWidth, trackHeight), bar =>
                {
                    bar.Image(BarTrack);
                    bar.Object("Fill", new RectF(x, trackTop + trackHeight - height, barWidth, height), fill => fill.Image(BarFill));
                    // The figure rides 48 above the fill. A share above 95 would push it into the
                    // title, which ends at 226. Like the ladder's callbacks, this one reads the
                    // loop variable directly and relies on running at once.
                    bar.Object("Share", new RectF(x - 20, trackTop + trackHeight - height - 48, barWidth + 40, 44),
                        s => s.Label(shares[i] + "%", English, 32, Cream));
                    bar.Object("Letter", new RectF(x, trackTop + trackHeight + 8, barWidth, 48), l => l.Label(letter, English, 38, Gold));
                });
            }
            // All twelve poll cards share one close handler, whichever panel is open.
            CloseButton(card, new RectF(c.X + 120, c.Bottom - 110, c.Width - 240, 80), nameof(Question.AudinceClosed));
        });
    }

    /// <summary>
    /// The fixed name Close is what PollClose expects at the end of a path.
    /// </summary>
    private static void CloseButton(ObjectBuilder card, RectF rect, string handler) =>
        CaptionButton(card, "Close", rect, "Close", 34, Round, handler);

    /// <summary>
    /// Returns the builder, which the win and loss panels use to add more click actions to one
    /// button.
    /// </summary>
    private static ObjectBuilder CardButton(ObjectBuilder card, string name, RectF rect, string caption, string handler) =>
        CaptionButton(card, name, rect, caption, 38, Round, handler);

    /// <summary>
    /// The only overlay shown from the start. Its name must stay the one RoundReferences gives to
    /// the ekpanel field.
    /// </summary>
    private static void Intro(SceneBuilder scene) =>
        Overlay(scene, "ekpanel", shown: true, new RectF(460, 220, 1000, 600), (card, c) =>
        {
            Line(card, "Title", c, c.Y + 50, 80, "Welcome to Velmora Quiz", 60, Gold);
            // The count and the prize are written out here, not taken from RungCount or
            // LadderFigures, so a change to the ladder must be repeated in this text.
            Line(card, "Goal", c, c.Y + 160, 130, "Answer 16 questions to win ₹7 Crore", 48, Cream);
            Line(card, "How", c, c.Y + 300, 130, "Tap an option, then lock it in. Each lifeline helps once per level.", 34, Muted);
            CardButton(card, "Play", new RectF(c.X + 310, c.Bottom - 130, 380, 90), "Let's play", nameof(Question.hels));
        });

    private static void HostPanel(SceneBuilder scene, int rung)
    {
        // The handler number runs one behind the rung: rung 1 uses jeetno, rung 2 jeetno1 and rung
        // 16 jeetno15. Apart from the first, the names are built as strings, so the compiler does
        // not check that they exist.
        var handler = rung == 1 ? nameof(Question.jeetno) : "jeetno" + (rung - 1);
        Overlay(scene, HostPanel(rung), shown: false, new RectF(510, 240, 900, 560), (card, c) =>
        {
            Line(card, "Title", c, c.Y + 44, 90, "Correct!", 72, WinGreen);
            Line(card, "Won", c, c.Y + 150, 56, "You have won", 40, Cream);
            Line(card, "Amount", c, c.Y + 210, 110, Question.LadderFigures[rung], 88, Gold);
            Line(card, "Rung", c, c.Y + 326, 50, $"Question {rung} of {Question.RungCount}", 32, Muted);
            // The name Next is the last part of the path HostButton returns. Only the caption
            // changes on the last rung; the handler follows the same numbering.
            CardButton(card, "Next", new RectF(c.X + 230, c.Bottom - 124, 440, 90),
                rung == Question.RungCount ? "Claim your prize" : "Next question", handler);
        });
    }

    // A win advances both records whichever button the player takes, so both grids open the next
    // level. Home takes the next-level action too: its own load request comes later and replaces
    // that one. Level 51's next level is the round screen's home.
    private static void WinPanel(SceneBuilder scene, int level) =>
        Overlay(scene, "Win", shown: false, new RectF(460, 200, 1000, 660), (card, c) =>
        {
            Line(card, "Title", c, c.Y + 50, 90, "Congratulations!", 72, Gold);
            Line(card, "Won", c, c.Y + 160, 56, "You have won the top prize", 40, Cream);
            Line(card, "Amount", c, c.Y + 226, 120, Question.LadderFigures[Question.RungCount], 104, Gold);
            Line(card, "Words", c, c.Y + 356, 56, Question.LadderWords[Question.RungCount], 38, Muted);
            // On level 51 only the caption changes; the click actions stay the same, and the next
            // build index, 52, is the grid of cleared levels.
            CardButton(card, "NextLevel", new RectF(c.X + 90, c.Bottom - 140, 380, 90),
                    level == Question.LevelCount ? "All levels" : "Next level", nameof(Question.NectLevels))
                .OnClick(Progress, nameof(NextLevelsButton.levelCleared1))
                .OnClick(Ads, nameof(ADI.showVedioAd1));
            // Unlike the button beside it, this one requests no ad. NectLevels must stay ahead of
            // Home, or the next level's load would be the later request and replace the way home.
            CardButton(card, "Home", new RectF(c.X + 530, c.Bottom - 140, 380, 90), "Home", nameof(Question.NectLevels))
                .OnClick(Progress, nameof(NextLevelsButton.levelCleared1))
                .OnClick(Round, nameof(Question.Home))
                .OnClick(Progress, nameof(NextLevelsButton.home));
        });

    // The amount kept is written here on every loss, so it always shows the last rung reached.
    private static void LossPanel(SceneBuilder scene) =>
        Overlay(scene, "LostCanvas", shown: false, new RectF(460, 200, 1000, 660), (card, c) =>
        {
            Line(card, "Title", c, c.Y + 50, 90, "Wrong answer", 68, LossRed);
            Line(card, "Keep", c, c.Y + 160, 56, "You take home", 42, Cream);
            // Index 0 is the amount below the first rung, so both ladder arrays need RungCount + 1
            // = 17 entries. These two texts stand until a loss overwrites them.
            Line(card, "Score", c, c.Y + 226, 120, Question.LadderFigures[0], 100, Gold);
            Line(card, "ScoreN", c, c.Y + 356, 60, Question.LadderWords[0], 40, Muted);
            // Between rounds, never during a question: a full-screen ad when the player leaves the loss.
            CardButton(card, "Retry", new RectF(c.X + 90, c.Bottom - 140, 380, 90), "Try again", nameof(Question.LostCanas))
                .OnClick(Ads, nameof(ADI.ShowFullScreen));
            // Neither button on this panel has a click action on the progress record, so leaving a
            // loss does not go through levelCleared1 as a win does.
            CardButton(card, "Home", new RectF(c.X + 530, c.Bottom - 140, 380, 90), "Home", nameof(Question.Home))
                .OnClick(Ads, nameof(ADI.ShowFullScreen));
        });
}
