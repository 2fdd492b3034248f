/*
 * Checks the components that adapt texts, pictures, sprites and sounds to the current language.
 * Each one sits next to its target component, remembers what the target held at first and changes
 * it when I18N.setLanguage is called. Where a language has no entry, the remembered value comes
 * back. The helpers build objects switched off, add the target and the localising component, and
 * only then switch them on, because enabling is the moment when settings and first content are
 * read.
 */
using System.Numerics;
using Pelorin.Platform.Audio;
using Pelorin.Platform.Core;
using Pelorin.Platform.Diagnostics;
using Pelorin.Platform.Drawing;
using Pelorin.Platform.Rendering;
using Pelorin.Platform.Typography;
using Pelorin.Platform.UI;
using VoroUtils.I18n;
using UiText = Pelorin.Platform.UI.Text;

namespace Pelorin.Toolkit.Tests.I18n;

[Collection("ProcessState")]
public sealed class I18NComponentTests : I18nFiles
{
    private static readonly Texture Sheet = new("sheet.png", 512, 512);

    /// <summary>
    /// Runs for every test, before any component asks for a translation.
    /// </summary>
    public I18NComponentTests() => Config();

    private static SceneObject Hidden(string name)
    {
        var obj = new SceneObject(name, null, new RectTransform());
        obj.SetActive(false);
        return obj;
    }

    /// <summary>
    /// The callback runs before the object is switched on, so the component sees its settings from
    /// the first enabling. Sizes 40 and 60 and the middle-left anchor are the defaults that the
    /// style tests expect to get back.
    /// </summary>
    private static (UiText Text, I18NText Local) Label(string content, Action<I18NText>? setUp = null)
    {
        var obj = Hidden("label");
        var text = obj.AddComponent<UiText>();
        text.Content = content;
        text.FontSize = 40;
        text.ResizeTextMaxSize = 60;
        text.Alignment = TextAnchor.MiddleLeft;
        var local = obj.AddComponent<I18NText>();
        setUp?.Invoke(local);
        obj.SetActive(true);
        return (text, local);
    }

    /// <summary>
    /// Every "$" is taken out of the content to get the key, also one in the middle. A key without
    /// a translation gives an empty text, not the key itself.
    /// </summary>
    [Theory]
    [InlineData("$hello", "hello", "你好", "Hi")]
    [InlineData("hello", "hello", "你好", "Hi")]
    [InlineData("$he$llo", "hello", "你好", "Hi")]
    [InlineData("no such key", "no such key", "", "")]
    public void ATextLooksUpItsFirstContentAndFollowsTheLanguage(string content, string key, string zh, string en)
    {
        I18N.Instance.setLanguage(LanguageCode.ZH);

        var (text, local) = Label(content);

        // The key comes from the first content and is kept. If it were read again after a
        // translation, "你好" would be taken for the key and the switch to English would fail.
        Assert.Equal(key, local.Key);
        Assert.Equal(zh, text.Content);
        I18N.Instance.setLanguage(LanguageCode.EN);
        Assert.Equal(en, text.Content);
    }

    [Fact]
    public void ACustomKeyAndParametersWin()
    {
        // The custom key is trimmed to "win" and used in place of the content; the parameter fills
        // the number in the translation.
        var (text, _) = Label("whatever", l => { l._customKey = "  win "; l._params = ["3"]; });

        Assert.Equal("Won 3 times", text.Content);
    }

    [Fact]
    public void WithoutATextItWarnsAndTriesAgainOnTheNextEnabling()
    {
        using var log = Log.Capture();
        var obj = Hidden("bare");
        var local = obj.AddComponent<I18NText>();
        obj.SetActive(true);
        Assert.Contains("bare: Text component was not found!", log.Messages(LogLevel.Warning));

        // The missing text must not be remembered as final. The text is added while the object is
        // off, and the next enabling finds it and reads its key.
        obj.SetActive(false);
        obj.AddComponent<UiText>().Content = "hello";
        obj.SetActive(true);

        Assert.Equal("Hi", obj.GetComponent<UiText>()!.Content);
        Assert.Equal("hello", local.Key);
    }

    [Fact]
    public void StylesApplyPerLanguageAndTheDefaultsComeBack()
    {
        var style = new I18NFonts
        {
            lang = LanguageCode.ZH, customFontSizeOffset = true, fontSizeOffsetPercent = 25, fontMaxSizeOffset = true,
            customLineSpacing = true, lineSpacing = 1.5f, customAlignment = true, alignment = TextAlignment.Right,
            customFontStyle = true, fontStyle = FontStyle.Italic,
        };
        var (text, local) = Label("hello", l => l._fonts = [style]);
        // The only style is for Chinese, so in English the defaults stay.
        Assert.Equal(40, text.FontSize);

        I18N.Instance.setLanguage(LanguageCode.ZH);
        // 25 percent is added to both sizes: 40 becomes 50 and, because fontMaxSizeOffset is set,
        // 60 becomes 75. The alignment changes the side, not the row, so middle left turns into
        // middle right.
        Assert.Equal((50, 75, 1.5f, TextAnchor.MiddleRight, FontStyle.Italic), (text.FontSize, text.ResizeTextMaxSize, text.LineSpacing, text.Alignment, text.FontStyle));

        I18N.Instance.setLanguage(LanguageCode.EN);
        Assert.Equal((40, 60, 1f, TextAnchor.MiddleLeft, FontStyle.Normal), (text.FontSize, text.ResizeTextMaxSize, text.LineSpacing, text.Alignment, text.FontStyle));

        I18N.Instance.setLanguage(LanguageCode.ZH);
        // Removing the component while the style is applied must also bring the default size back.
        SceneObject.DestroyImmediate(local);
        Assert.Equal(40, text.FontSize);
    }

    /// <summary>
    /// Only left and right anchors change sides, and they keep their row. Centred anchors stay
    /// where they are, and a centre alignment moves nothing.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, TextAlignment.Right, TextAnchor.UpperRight)]
    [InlineData(TextAnchor.LowerRight, TextAlignment.Left, TextAnchor.LowerLeft)]
    [InlineData(TextAnchor.MiddleRight, TextAlignment.Center, TextAnchor.MiddleRight)]
    [InlineData(TextAnchor.UpperCenter, TextAlignment.Left, TextAnchor.UpperCenter)]
    public void AlignmentMovesOnlySideAnchorsWithinTheirRow(TextAnchor anchor, TextAlignment alignment, TextAnchor expected)
    {
        Assert.Equal(expected, I18NText.AnchorFor(anchor, alignment));
    }

    [Fact]
    public void TheManagersFontOverrideIsSkippedByTextsThatKeepTheirStyle()
    {
        var (keeps, _) = Label("hello", l => l._dontOverwrite = true);
        var (follows, _) = Label("hello");
        var manager = I18N.Instance;
        // The override takes half of the size away, 40 to 20, for texts without their own setting.
        // It is in place before the language changes, since that change applies it.
        manager._langFonts = [new I18NFonts { lang = LanguageCode.ZH, customFontSizeOffset = true, fontSizeOffsetPercent = -50 }];
        manager.useCustomFonts = true;

        manager.setLanguage(LanguageCode.ZH);

        Assert.Equal(40, keeps.FontSize);
        Assert.Equal(20, follows.FontSize);
    }

    [Fact]
    public void FollowedTextsTranslateWhatTheCodeWritesLater()
    {
        var (text, local) = Label("0", l => l._followContent = true);
        Host.Step(1);
        // A followed text without a translation stays as written, while an ordinary label with an
        // unknown key becomes empty.
        Assert.Equal("0", text.Content);

        text.Content = "赢了7次";
        // The written text is picked up during a host step, not at the assignment.
        Host.Step(1);
        Assert.Equal("Won 7 times", text.Content);
        // The source is kept apart from the shown translation; without it there would be no way
        // back from "Won 7 times" to another language.
        Assert.Equal("赢了7次", local.SourceText);

        I18N.Instance.setLanguage(LanguageCode.ZH);
        Assert.Equal("赢了7次", text.Content);
        // One more step checks that the component does not take its own output for newly written
        // content.
        Host.Step(1);
        Assert.Equal("赢了7次", text.Content);
    }

    [Fact]
    public void WorldTextsAreLocalisedToo()
    {
        var obj = Hidden("sign");
        var mesh = obj.AddComponent<TextMesh>();
        mesh.Content = "hello";
        obj.AddComponent<I18NTextMesh>()._fonts = [new I18NFonts { lang = LanguageCode.ZH, customFontSizeOffset = true, fontSizeOffsetPercent = 50 }];
        obj.SetActive(true);
        Assert.Equal("Hi", mesh.Content);

        I18N.Instance.setLanguage(LanguageCode.ZH);

        Assert.Equal("你好", mesh.Content);
        // No size is set here, so the mesh starts from its own default: 32 plus 50 percent gives
        // 48. The two glyphs show that the mesh was rebuilt for the two characters of the new
        // text.
        Assert.Equal(48, mesh.FontSize);
        Assert.Equal(2, mesh.Glyphs.Count);
    }

    private static Sprite Picture(string name, float w, float h) => new(name, Sheet, 0, 0, w, h, new Vector2(0.5f), Vector4.Zero);

    /// <summary>
    /// The target is 100 by 50 and the new picture 40 by 80. Keeping the height gives 50 * 40 / 80
    /// = 25 for the width; keeping the width gives 100 * 80 / 40 = 200 for the height.
    /// </summary>
    [Theory]
    [InlineData(I18NImage.SIZE_MODE.NONE, 100f, 50f)]
    [InlineData(I18NImage.SIZE_MODE.NATIVE_SIZE, 40f, 80f)]
    [InlineData(I18NImage.SIZE_MODE.KEEP_HEIGHT, 25f, 50f)]
    [InlineData(I18NImage.SIZE_MODE.KEEP_WIDTH, 100f, 200f)]
    public void PicturesSwapPerLanguageAndSizeByTheirMode(I18NImage.SIZE_MODE mode, float width, float height)
    {
        var english = Picture("en", 100, 50);
        var chinese = Picture("zh", 40, 80);
        var obj = Hidden("banner");
        var image = obj.AddComponent<Image>();
        image.Sprite = english;
        ((RectTransform)obj.Transform).SizeDelta = new Vector2(100, 50);
        var local = obj.AddComponent<I18NImage>();
        local.sizeMode = mode;
        local._images = [new I18NSprites { language = LanguageCode.ZH, image = chinese }];
        obj.SetActive(true);
        Assert.Same(english, image.Sprite);

        I18N.Instance.setLanguage(LanguageCode.ZH);

        Assert.Same(chinese, image.Sprite);
        Assert.Equal(new Vector2(width, height), ((RectTransform)obj.Transform).Rect.Size);
        // Russian has no picture in the list, so the first one returns instead of the Chinese one
        // staying.
        I18N.Instance.setLanguage(LanguageCode.RU);
        Assert.Same(english, image.Sprite);
    }

    [Fact]
    public void SpritesAndSoundsSwapAndAnEmptyListLeavesTheTargetAlone()
    {
        var plain = Picture("plain", 10, 10);
        var zh = Picture("zh", 10, 10);
        var obj = Hidden("thing");
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = plain;
        obj.AddComponent<I18NSprite>()._sprites = [new I18NSprites { language = LanguageCode.ZH, image = zh }];
        var source = obj.AddComponent<AudioSource>();
        var voice = new AudioClip("voice", null, AudioClipFormat.None, 800, 1, 8000);
        var zhVoice = new AudioClip("voice_zh", null, AudioClipFormat.None, 800, 1, 8000);
        source.Clip = voice;
        obj.AddComponent<I18NAudioSource>()._clips = [new I18NSounds { language = LanguageCode.ZH, clip = zhVoice }];
        var other = Hidden("other");
        var untouched = other.AddComponent<SpriteRenderer>();
        other.AddComponent<I18NSprite>();
        obj.SetActive(true);
        other.SetActive(true);

        I18N.Instance.setLanguage(LanguageCode.ZH);
        // Set after the component was enabled and had gone through a language change. With an
        // empty list it must not write back the empty sprite it started with.
        untouched.Sprite = plain;
        I18N.Instance.setLanguage(LanguageCode.EN);

        Assert.Same(plain, renderer.Sprite);
        Assert.Same(voice, source.Clip);
        Assert.Same(plain, untouched.Sprite);
        I18N.Instance.setLanguage(LanguageCode.ZH);
        Assert.Same(zh, renderer.Sprite);
        Assert.Same(zhVoice, source.Clip);
        // Swapping the clip of a source that is not playing must not start it.
        Assert.False(source.IsPlaying);
    }
}
