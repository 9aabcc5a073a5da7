/*
 * Checks properties of the kit that a picture would not reveal: that the font has a glyph for each
 * icon, that dialogs show tags as plain text, and that a widget copied from a template is wired to
 * its own parts. The last test builds a small page of its own and opens it on a headless stage.
 */
using Velmora.Content;
using Zentoro.GUI;
using static Velmora.Content.Kit;

namespace Velmora.Scenarios;

public sealed class KitTests
{
    [Fact]
    public void EveryIconIsInTheFont() => Assert.All(
        typeof(Icons).GetFields().Select(field => (GlyphSprite)field.GetValue(null)!),
        icon => Assert.True(icon.Font.Has(icon.CodePoint)));

    [Fact]
    public void DialogsNeverReadTagsInWhatTheyAreGiven() => Assert.DoesNotContain(
        Area(Dialogs.Ok(), Dialogs.Error(), Dialogs.YesNo(), Dialogs.Blocking())
            .SceneObject.GetComponentsInChildren<UIText>(true),
        label => label.IsRichText);

    [Fact]
    public Task ACopyOfATemplateDrivesItsOwnWidgetsAndBindings()
    {
        GUIWidgetListButton template = new();
        UIRect rows = null!;

        // The button refers to the hidden caption of the template. In a copy that reference has to
        // lead to the copy's own caption, or a click would reveal the wrong one.
        Node Entry() => ListRow(
            Caption("Revealed").Hidden().Object(out var secret),
            Switch(out _, "Left", "Right").Grow(),
            Button("Reveal", out _).Shows(secret));

        Node[] Views() =>
        [
            Page("List", Column(Selectable(Entry(), template).Template(template)).Rect(out rows)).With(new Gallery.PartsView()),
        ];

        return Stage.With(Host.Headless, Views).Run(game =>
        {
            var view = Stage.GuiOf(game).Open<Gallery.PartsView>()!;
            var (first, second) = (view.CreateWidget(template, rows), view.CreateWidget(template, rows));
            second.Name = "Second";
            var chosen = new List<int>();
            second.GetComponentInChildren<GUIWidgetSwitch>()!.ValueChanged += chosen.Add;

            game.Click("Right", within: "Second");
            game.Click("Reveal", within: "Second");
            // Only the second copy was touched: its switch reports option 1, while the first still
            // has no choice, which reads as -1.
            Assert.Equal([1], chosen);
            Assert.Equal(-1, first.GetComponentInChildren<GUIWidgetSwitch>()!.GetValue());
            Assert.Equal("Revealed", second.GetComponentInChildren<UIText>()!.Text);
            // A single visible caption proves that neither the template nor the first copy was
            // revealed along with it.
            Assert.Single(game.Texts, "Revealed");
        });
    }
}
