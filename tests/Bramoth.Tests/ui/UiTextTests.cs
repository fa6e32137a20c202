/*
 * Checks what a label shows and how its text fits the space the layout gives it. Labels with a key
 * follow the translation controller, while literal text and text written by the owner are left
 * alone. The sizing tests build a tree, change its width and call RefreshMesh by hand, since they
 * compare measured widths and line breaks without stepping the world.
 */
using Bramoth.Engine;
using Bramoth.Text;
using Bramoth.Ui;
using Xunit;

namespace Bramoth.Tests.Ui;

public sealed class UiTextTests
{
    [Fact]
    public void Translated_labels_follow_the_language_and_fixed_or_owner_written_ones_stay()
    {
        using var world = new UiWorld();
        var tr = new SceneObject("Translation").AddComponent<TranslationController>();
        var keyed = new UiLabel(StringNames.SettingsSFX);
        var fixedText = new UiLabel("+");
        var owned = new UiLabel();
        // Its parent box is inactive from the start, so this label misses the language change made
        // while it is hidden.
        var hidden = new UiLabel(StringNames.SettingsMusic);
        new UiBox
        {
            Size = new(4f, 2f),
            Children = { new UiStack { Children = { keyed, fixedText, owned } }, new UiBox { Active = false, Children = { hidden } } },
        }.Build();
        owned.Text!.Text = "Ann";
        world.Step();

        tr.SetLanguage(tr.Languages[1]);
        // Read straight from the same table, so the expected words don't depend on the controller
        // being tested.
        var spanish = new LanguageUnit(tr.Languages[1]);
        Assert.Equal(spanish.GetString(StringNames.SettingsSFX), keyed.Text!.Text);
        Assert.Equal(("+", "Ann"), (fixedText.Text!.Text, owned.Text.Text));

        // A label that has never been shown picks the language up when it first shows.
        hidden.Object.Transform.Parent!.SceneObject.SetActive(true);
        world.Step();
        Assert.Equal(spanish.GetString(StringNames.SettingsMusic), hidden.Text!.Text);
    }

    [Fact]
    public void A_label_fits_or_wraps_to_each_width_it_is_given_from_its_unwrapped_text()
    {
        using var world = new UiWorld();
        const string words = "one two three four five six seven eight nine ten";
        var fitted = new UiLabel(words) { TextSize = UiTextSize.Body };
        var wrapped = new UiLabel(words) { TextSize = UiTextSize.Body, Wrap = true, Height = 2f };
        var box = new UiBox { Size = new(2f, 3f), Children = { new UiStack { Children = { fitted, wrapped } } } }.Build();
        float scale = UiTheme.Default.BodyScale;
        // maxWidth is in the text's own units, before scaling, so 2 units of layout become 2 /
        // scale. Width, read after the mesh is refreshed, is back in layout units.
        Assert.Equal((2f / scale, true), (fitted.Text!.maxWidth, fitted.Text.scaleToFit));
        fitted.Text.RefreshMesh();
        Assert.Equal(2f, fitted.Text.Width, 3);
        wrapped.Text!.RefreshMesh();
        int narrow = wrapped.Text.Text.Count(c => c == '\n');

        box.Layout.Width = 4f;
        box.Layout.Relayout();
        wrapped.Text.RefreshMesh();
        Assert.Equal(4f / scale, fitted.Text.maxWidth, 4);
        fitted.Text.RefreshMesh();
        Assert.Equal(4f, fitted.Text.Width, 3);
        // Fewer breaks than at the narrow width, but at least one. Wrapping the already broken
        // text again would keep the old breaks, so the label has to start from its unwrapped
        // words.
        Assert.InRange(wrapped.Text.Text.Count(c => c == '\n'), 1, narrow - 1);
        // Each break took the place of one space, so turning breaks back into spaces gives the
        // exact input.
        Assert.Equal(words, wrapped.Text.Text.Replace('\n', ' '));
    }

    [Fact]
    public void One_line_is_centred_on_its_node_and_wrapped_text_starts_at_the_top()
    {
        using var world = new UiWorld();
        var line = new UiLabel("x") { Align = UiAlign.Right, Height = 0.4f };
        var block = new UiLabel("x") { Wrap = true, Align = UiAlign.Centre, Height = 1f };
        new UiBox { Size = new(2f, 1.4f), Children = { new UiStack { Spacing = 0f, Children = { line, block } } } }.Build();
        var theme = UiTheme.Default;
        Assert.True(line.Text!.RightAligned);
        // Right-aligned text is placed at the node's right edge, half of the 2 unit width.
        Assert.Equal(1f, line.Object.Transform.LocalPosition.X, 4);
        // The stack is 1.4 high, so the 0.4 line has its centre at 0.7 - 0.2 = 0.5; the theme's
        // offset then centres the glyphs there. The wrapped block starts at its own top edge, 0.7
        // - 0.4 = 0.3.
        Assert.Equal(0.5f + theme.TextMiddle * theme.LabelScale, line.Object.Transform.LocalPosition.Y, 4);
        Assert.Equal((0f, 0.3f), (block.Object.Transform.LocalPosition.X, MathF.Round(block.Object.Transform.LocalPosition.Y, 4)));
    }
}
