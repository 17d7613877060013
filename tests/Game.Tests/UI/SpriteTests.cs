/*
 * Checks that TemplateReader fills Image components from two sources, the images of a pack and the
 * icons drawn in code. One small template names an image of each kind, and the same text with an
 * unknown name must be refused.
 */
using Engine;
using Game.Foundation.Resources;
using Game.Ui.Kit;
using Sprite = Game.Foundation.Resources.Sprite;

namespace Game.Tests.UI;

public class SpriteTests
{
    [Fact]
    public void A_screen_template_takes_pack_images_and_drawn_icons_for_its_images()
    {
        byte[] png = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 4, 0, 0, 0, 2 };
        var packed = new Sprite("dot", png, 4, 2);
        var store = new Scene("T", new EngineContext()) { IsTemplateStore = true };
        const string json = """
            { "name": "Icons", "children": [
              { "name": "A", "components": [ { "type": "Image", "fields": { "sprite": "dot" } } ] },
              { "name": "B", "components": [ { "type": "Image", "fields": { "sprite": "heart" } } ] } ] }
            """;
        // The first lookup knows only "dot" and returns null for anything else, which sends
        // "heart" on to UiSpriteCatalogue.Find.
        GameObject t = TemplateReader.Read(json, store, (kind, name) => kind == typeof(Sprite) && name == "dot" ? packed : null, UiSpriteCatalogue.Find);
        Engine.Sprite a = t.transform.Find("A")!.gameObject.GetComponent<Image>()!.sprite!;
        // The same array must be handed on, not a copy, together with the size of 4 by 2.
        Assert.Same(packed.data, a.textureData);
        Assert.Equal((4f, 2f), (a.width, a.height));
        Assert.Same(UiIcons.Heart, t.transform.Find("B")!.gameObject.GetComponent<Image>()!.sprite);
        // With "heart" renamed, neither source knows the name, and reading must throw rather than
        // leave an image without its sprite.
        Assert.Throws<PackFormatException>(() => TemplateReader.Read(json.Replace("heart", "nothing", StringComparison.Ordinal), store, (_, n) => n == "dot" ? packed : null, UiSpriteCatalogue.Find));
    }
}
