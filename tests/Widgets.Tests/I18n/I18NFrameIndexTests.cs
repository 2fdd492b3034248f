/*
 * Checks that I18NFrameIndex swaps the frame list of a UIFrameIndex when the language changes, and
 * that the picture at the current index is redrawn from the new list. A language without an entry
 * gets the list the frame component had at first.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.Hosting;
using Pelorin.Platform.UI;
using Pelorin.Widgets.Tests.Switches;
using VoroUtils;
using VoroUtils.I18n;

namespace Pelorin.Widgets.Tests.I18n;

[Collection("ProcessState")]
public sealed class I18NFrameIndexTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void TheFrameListFollowsTheLanguageAndTheShownFrameIsRedrawn()
    {
        var zh = new[] { Pictures.Make("zh0", 10, 10), Pictures.Make("zh1", 11, 11) };
        var en = new[] { Pictures.Make("en0", 20, 20), Pictures.Make("en1", 21, 21) };
        var obj = new SceneObject("frames", null, new RectTransform());
        obj.SetActive(false);
        var image = obj.AddComponent<Image>();
        var frames = obj.AddComponent<UIFrameIndex>();
        frames.sprites = zh;
        // Only EN has an entry, so ZH and RU both exercise the fallback to the zh list.
        obj.AddComponent<I18NFrameIndex>()._spritesList = [new I18NFrames { language = LanguageCode.EN, image = en }];
        obj.SetActive(true);
        // The language is set explicitly because I18N.Instance is shared, and the test should not
        // depend on the language in force before it.
        I18N.Instance.setLanguage(LanguageCode.ZH);
        frames.index = 1;
        Assert.Same(zh[1], image.Sprite);

        I18N.Instance.setLanguage(LanguageCode.EN);
        Assert.Same(en, frames.sprites);
        Assert.Same(en[1], image.Sprite);

        I18N.Instance.setLanguage(LanguageCode.RU);
        Assert.Same(zh, frames.sprites);
    }
}
