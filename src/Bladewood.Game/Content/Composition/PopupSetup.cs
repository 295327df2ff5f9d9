using System.Numerics;
using Bladewood.Engine;
using Bladewood.Engine.Input;
using Bladewood.Engine.Rendering;
using Bladewood.Engine.Scenes;
using Bladewood.Engine.UI;
using Bladewood.Game.Content.Art;
using Bladewood.Game.Gameplay;
using Bladewood.Game.UI;
using Bladewood.Game.UI.Popups;
using Bladewood.Game.Utilities.UI;

namespace Bladewood.Game.Content.Composition;

/// <summary>
/// The popups: a canvas of their own over the game's, the popup manager on it, and under it, switched off, the
/// dimmer's template and one template per popup class (pause, the two questions, how to play, settings, records), each a panel whose
/// buttons show their keys. The game's keys and the menu's quit and how-to-play buttons reach them through
/// <see cref="GameMenus"/>.
/// </summary>
internal sealed class PopupSetup(UiFactory ui, GameManager manager)
{
    private const float Gap = 40f;
    private const string ReturnQuestion = "question.return";
    private const string ReturnNote = "question.return_note";
    private const string QuitText = "question.quit";

    // Canvas units one line of the how-to-play text takes, and its headings.
    private const float LineHeight = 50f;
    private const float HeadingHeight = 80f;

    // The records popup: every level and tutorial, today's maze and two earlier days.
    private const int RecordRows = 10;
    private const float RecordLineHeight = 56f;

    private static readonly ButtonLabel Resume = new("button.resume", "keys.esc_p", [Key.Escape, Key.P], [GamepadButton.East, GamepadButton.Start]);
    private static readonly ButtonLabel Menu = new("button.menu", "keys.q", [Key.Q], [GamepadButton.North]);
    private static readonly ButtonLabel Settings = new("button.settings", "keys.s", [Key.S], [GamepadButton.West]);
    private static readonly ButtonLabel Yes = new("button.yes", "keys.enter", [Key.Enter], [GamepadButton.South]);
    private static readonly ButtonLabel No = new("button.no", "keys.esc", [Key.Escape], [GamepadButton.East]);
    private static readonly ButtonLabel Close = new("button.close", "keys.esc", [Key.Escape], [GamepadButton.East]);

    static PopupSetup()
    {
        PopupClasses.Register<PausePopup>();
        PopupClasses.Register<MenuQuestion>();
        PopupClasses.Register<QuitQuestion>();
        PopupClasses.Register<HowToPlayPopup>();
        PopupClasses.Register<SettingsPopup>();
        PopupClasses.Register<RecordsPopup>();
    }

    /// <param name="menuButtons">The menu's quit, how-to-play, settings and records buttons, which ask, explain, set and show.</param>
    public static void Build(World world, GameManager manager, ArtBook<Sprite> art, MenuButtons menuButtons)
    {
        var canvas = ScreenLayout.ScaledCanvas(world, "Popups", sortOrder: 1);
        var root = canvas.Owner;
        var ui = new UiFactory(world, art.Screens.ButtonPlate);
        var setup = new PopupSetup(ui, manager);
        var templates = ui.Element("Popup templates", root.Transform, RectPlacement.Fill);
        templates.Owner.SetActive(false);
        var attackRange = manager.player?.attackRange ?? 0f;
        root.AddComponent<PopupManager>(popups =>
        {
            popups.Canvas = canvas;
            popups.pn_closePanelTemplate = setup.Dimmer(templates);
            popups.PopupsEditor =
            [
                Registration<PausePopup>(setup.Pause(templates)),
                Registration<MenuQuestion>(setup.Question<MenuQuestion>(templates, ReturnQuestion, ReturnNote, pausesGame: true)),
                Registration<QuitQuestion>(setup.Question<QuitQuestion>(templates, QuitText, "", pausesGame: false)),
                Registration<HowToPlayPopup>(setup.HowToPlay(templates, attackRange)),
                Registration<SettingsPopup>(new SettingsScreen(ui, manager).Template(templates)),
                Registration<RecordsPopup>(setup.Records(templates)),
            ];
        });
        root.AddComponent<GameMenus>(menus =>
        {
            menus.manager = manager;
            menus.quit = menuButtons.Quit;
            menus.howToPlay = menuButtons.HowToPlay;
            menus.settings = menuButtons.Settings;
            menus.records = menuButtons.Records;
        });
    }

    private static PopupManager.Data Registration<T>(SceneObject template)
        where T : PopupElement => new(new SerializableSystemType(typeof(T)), template);

    /// <summary>Buttons side by side along the bottom of a panel, centred, in the order given.</summary>
    private static RectPlacement InRow(int index, int count, Vector2 size)
    {
        var width = (count * size.X) + ((count - 1) * Gap);
        var x = (-width / 2f) + (size.X / 2f) + (index * (size.X + Gap));
        return RectPlacement.At(RectPlacement.Bottom, new(x, 40f), size);
    }

    /// <summary>Black and see-through until the manager fades it in; its button keeps its look when switched off.</summary>
    private SceneObject Dimmer(RectTransform templates)
    {
        var dimmer = ui.Image("Dimmer", templates, RectPlacement.Fill, Color.Black.WithAlpha(0f), blocksPointer: true);
        dimmer.Owner.AddComponent<Button>(button => button.DisabledColor = Color.White);
        return dimmer.Owner;
    }

    /// <summary>A popup's root: the panel itself, its canvas group and its popup class, the game's observers told.</summary>
    private T Panel<T>(RectTransform templates, string name, Vector2 size, bool pausesGame)
        where T : GamePopup, new()
    {
        var panel = ui.Image(name, templates, RectPlacement.At(RectPlacement.Centre, Vector2.Zero, size), UiColors.Panel, blocksPointer: true);
        UiFactory.RoundCorners(panel);
        panel.Owner.AddComponent<CanvasGroup>();
        return panel.Owner.AddComponent<T>(popup =>
        {
            popup.manager = manager;
            popup.pausesGame = pausesGame;
        });
    }

    /// <summary>The words of a popup's buttons share one size, measured again each time the popup comes into view.</summary>
    private static void EqualiseWords(GamePopup popup, params Text[] words) =>
        popup.Owner.AddComponent<TextSizeEqualiser>(equaliser =>
        {
            equaliser.textsToEqualise = [.. words];
            equaliser.useCanvasVisible = popup.GetComponent<CanvasGroup>();
        });

    private void Heading(Transform panel, string words) =>
        ui.Text("Heading", panel, RectPlacement.At(RectPlacement.Top, new(0f, -40f), new(1000f, 80f)), words, 60f, UiColors.Gold);

    /// <summary>The game stands still behind it. Resume, Settings and Menu sit in one row.</summary>
    private SceneObject Pause(RectTransform templates)
    {
        var pause = Panel<PausePopup>(templates, "Pause", new(1200f, 400f), pausesGame: true);
        Heading(pause.Transform, "pause.heading");
        ui.Text("Words", pause.Transform, RectPlacement.At(RectPlacement.Top, new(0f, -130f), new(900f, 56f)), "pause.words", 36f, UiColors.Paper);
        pause.resume = ui.Button("Resume", pause.Transform, InRow(0, 3, UiFactory.SmallButton), Resume, Color.White, out var resumeWord);
        pause.settings = ui.Button("Settings", pause.Transform, InRow(1, 3, UiFactory.SmallButton), Settings, UiColors.Secondary, out var settingsWord);
        pause.menu = ui.Button("Menu", pause.Transform, InRow(2, 3, UiFactory.SmallButton), Menu, UiColors.Secondary, out var menuWord);
        EqualiseWords(pause, resumeWord, settingsWord, menuWord);
        return pause.Owner;
    }

    private SceneObject Question<T>(RectTransform templates, string question, string note, bool pausesGame)
        where T : QuestionPopup, new()
    {
        var popup = Panel<T>(templates, typeof(T).Name, new(1000f, 400f), pausesGame);
        Heading(popup.Transform, question);
        if (note.Length > 0)
        {
            ui.Text("Words", popup.Transform, RectPlacement.At(RectPlacement.Top, new(0f, -130f), new(900f, 56f)), note, 36f, UiColors.Paper);
        }

        popup.yes = ui.Button("Yes", popup.Transform, InRow(0, 2, UiFactory.SmallButton), Yes, Color.White, out var yesWord);
        popup.no = ui.Button("No", popup.Transform, InRow(1, 2, UiFactory.SmallButton), No, UiColors.Secondary, out var noWord);
        EqualiseWords(popup, yesWord, noWord);
        return popup.Owner;
    }

    /// <summary>The best times, a row each: the record's name on the left, its time on the right.</summary>
    private SceneObject Records(RectTransform templates)
    {
        var popup = Panel<RecordsPopup>(templates, "Records", new(1100f, 900f), pausesGame: false);
        Heading(popup.Transform, "records.heading");
        for (var row = 0; row < RecordRows; row++)
        {
            var y = -150f - (row * RecordLineHeight);
            var name = ui.Text("Record", popup.Transform, RectPlacement.At(RectPlacement.Top, new(-160f, y), new(640f, RecordLineHeight)), "", 32f, UiColors.Paper);
            name.Alignment = TextAlignment.Left;
            popup.names.Add(name);
            popup.times.Add(ui.Text("Time", popup.Transform, RectPlacement.At(RectPlacement.Top, new(330f, y), new(240f, RecordLineHeight)), "", 32f, UiColors.Gold));
        }

        popup.close = ui.Button("Close", popup.Transform, InRow(0, 1, UiFactory.SmallButton), Close, Color.White);
        return popup.Owner;
    }

    /// <summary>A scroll view whose viewport masks its lines, so they come and go whole as it scrolls.</summary>
    private SceneObject HowToPlay(RectTransform templates, float attackRange)
    {
        var popup = Panel<HowToPlayPopup>(templates, "How to play", new(1500f, 940f), pausesGame: false);
        Heading(popup.Transform, "howto.heading");
        var viewport = ui.Image("Viewport", popup.Transform, RectPlacement.At(RectPlacement.Top, new(0f, -130f), new(1400f, 620f)), UiColors.Shade, blocksPointer: true);
        viewport.Owner.AddComponent<RectMask>();
        var sections = HowToPlayText.Sections;
        var height = sections.Sum(s => HeadingHeight + (s.Lines.Count * LineHeight));
        var content = ui.Element("Content", viewport.Transform, new(new(0f, 1f), Vector2.One, new(0.5f, 1f), Vector2.Zero, new(0f, height)));
        var y = 0f;
        List<RectTransform> headings = [];
        foreach (var (heading, lines) in sections)
        {
            y -= HeadingHeight;
            var title = ui.Text("Heading", content, Line(y, HeadingHeight), heading, 44f, UiColors.Gold);
            title.Alignment = TextAlignment.Left;
            headings.Add(title.RectTransform!);
            foreach (var line in lines)
            {
                y -= LineHeight;
                ui.Text("Line", content, Line(y, LineHeight), line, 32f, UiColors.Paper, attackRange).Alignment = TextAlignment.Left;
            }
        }

        popup.scroll = viewport.Owner.AddComponent<ScrollView>(scroll =>
        {
            scroll.Content = content;
            scroll.Viewport = viewport.RectTransform;
            scroll.Horizontal = false;
        });
        popup.sections = headings;
        popup.close = ui.Button("Close", popup.Transform, InRow(0, 1, UiFactory.SmallButton), Close, Color.White);
        return popup.Owner;
    }

    /// <summary>One line across the content, its bottom <paramref name="bottom"/> units from the content's top (a negative figure).</summary>
    private static RectPlacement Line(float bottom, float height) =>
        new(new(0f, 1f), Vector2.One, new(0.5f, 0f), new(0f, bottom), new(-60f, height));
}
