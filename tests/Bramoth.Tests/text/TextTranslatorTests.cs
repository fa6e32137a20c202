/*
 * Checks that text and sprite components in a scene take their content from the current language
 * table and change when the controller switches tables. Each test builds its controller with its
 * own tables first, adds translators to scene objects, steps the host so that they fill in, and
 * then calls SetLanguage.
 */
using Bramoth.Engine;
using Bramoth.Text;

namespace Bramoth.Tests.Text;

public class TextTranslatorTests
{
    [Fact]
    public void SetLanguage_gives_every_live_translated_text_its_new_words()
    {
        using var data = new TempDataFolder();
        using var f = new TextFixture();
        var english = new TextAsset("English", "Victory,We won\nDefeat,We lost");
        var korean = new TextAsset("한국어", "Victory,승리\nDefeat,패배");
        var controller = TestControllers.Make([english, korean]);

        TextRenderer Label(StringNames key) => f.Make("", t => t.AddComponent<TextTranslator>().TargetText = key);
        var win = Label(StringNames.Victory);
        var lose = Label(StringNames.Defeat);
        var gone = Label(StringNames.Victory);
        // The key is assigned after the component has been added, so the words are read only once
        // the host has stepped.
        f.Host.Step();
        Assert.Equal(["We won", "We lost", "We won"], new[] { win.Text, lose.Text, gone.Text });

        EngineObject.Destroy(gone.SceneObject);
        f.Host.Step();
        Assert.Equal(2, controller.ActiveTexts.Count);

        controller.SetLanguage(korean);
        Assert.Equal(["승리", "패배"], new[] { win.Text, lose.Text });
        // The destroyed label left ActiveTexts in the step above, so the switch passes it by and
        // it keeps its old words.
        Assert.Equal("We won", gone.Text);
        // The renderer picks the new words up at its next check and draws them with the Korean font.
        f.Host.Step();
        Assert.Equal("Korean", win.FontData!.Name);
    }

    [Fact]
    public void A_translated_picture_follows_the_language_and_a_missing_one_clears_the_sprite()
    {
        using var data = new TempDataFolder();
        using var host = new HeadlessHost();
        var header = Sprite.Create(new Texture2D(2, 2));
        var tables = new[] { new TextAsset("A", ""), new TextAsset("B", "") };
        // Two tables but one image set: index 0 has a header picture and index 1 has none, so
        // switching to tables[1] leaves the sprite null.
        var controller = TestControllers.Make(tables, [new TranslatedImageSet { Images = [new ImageData(ImageNames.HostHeader, header)] }]);

        var picture = new SceneObject("header").AddComponent<SpriteRenderer>();
        picture.AddComponent<ImageTranslator>().TargetImage = ImageNames.HostHeader;
        host.Step();
        Assert.Same(header, picture.Sprite);
        controller.SetLanguage(tables[1]);
        Assert.Null(picture.Sprite);
    }
}
