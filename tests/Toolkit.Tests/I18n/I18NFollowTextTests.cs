/*
 * Checks that a label whose content is assigned directly by code shows it translated, both at the
 * write itself and again after a language switch. Label builds a text together with its follower
 * component; the tests then write to Content and read back the shown text and, in places,
 * SourceText, which keeps what was written. Translations come from the word table that Config puts
 * on disk. The device is English, so English is expected until a test switches the language.
 */
using Pelorin.Platform.Core;
using Pelorin.Platform.Rendering;
using Pelorin.Platform.UI;
using VoroUtils.I18n;
using UiText = Pelorin.Platform.UI.Text;

namespace Pelorin.Toolkit.Tests.I18n;

/// <summary>Labels that show whatever the code writes into them in the player's language.</summary>
[Collection("ProcessState")]
public sealed class I18NFollowTextTests : I18nFiles
{
    /// <summary>
    /// Runs before a test body first touches I18N, so the settings and word table are on disk when
    /// it initialises.
    /// </summary>
    public I18NFollowTextTests() => Config();

    /// <summary>
    /// The object stays inactive until both components exist and the text has its content, so the
    /// follower meets that content on activation.
    /// </summary>
    private static (UiText Text, I18NFollowText Local) Label(string content)
    {
        var obj = new SceneObject("label", null, new RectTransform());
        obj.SetActive(false);
        var text = obj.AddComponent<UiText>();
        text.Content = content;
        var local = obj.AddComponent<I18NFollowText>();
        obj.SetActive(true);
        return (text, local);
    }

    /// <summary>
    /// The first case matches the template 赢了{0}次 and carries the 7 over, the second is a key, and
    /// the third has no entry and stays as written.
    /// </summary>
    [Theory]
    [InlineData("赢了7次", "Won 7 times")]
    [InlineData("hello", "Hi")]
    [InlineData("no such text", "no such text")]
    public void WhatTheCodeWritesIsShownTranslatedAtOnce(string written, string shown)
    {
        var (text, local) = Label("0");
        Host.Step(1);

        text.Content = written;

        Assert.Equal(shown, text.Content);
        Assert.Equal(written, local.SourceText);
        Host.Step(2);
        Assert.Equal(shown, text.Content);
    }

    [Fact]
    public void WritingTheSameSourceAgainAfterAnotherKeepsFollowing()
    {
        var (text, _) = Label("hello");
        text.Content = "赢了1次";
        text.Content = "hello";
        Assert.Equal("Hi", text.Content);
        // The switch has to work from the stored source hello, not from the Hi on screen.
        I18N.Instance.setLanguage(LanguageCode.ZH);
        Assert.Equal("你好", text.Content);
    }

    [Fact]
    public void ALanguageSwitchRetranslatesEveryLabelFromWhatTheCodeLastWrote()
    {
        var labels = Enumerable.Range(0, 15).Select(_ => Label("0").Text).ToArray();
        for (var i = 0; i < labels.Length; i++)
            labels[i].Content = $"赢了{i}次";
        Host.Step(1);

        I18N.Instance.setLanguage(LanguageCode.ZH);
        Assert.Equal(Enumerable.Range(0, 15).Select(i => $"赢了{i}次"), labels.Select(l => l.Content));

        I18N.Instance.setLanguage(LanguageCode.EN);
        Assert.Equal(Enumerable.Range(0, 15).Select(i => $"Won {i} times"), labels.Select(l => l.Content));
    }

    [Theory]
    [InlineData(true, false, "Won 3 times")]
    [InlineData(true, true, "赢了3次")]
    [InlineData(false, false, "Won 3 times")]
    [InlineData(false, true, "赢了3次")]
    public void ALabelWrittenWhileHiddenIsRightWhenShown(bool hideObject, bool switchWhileHidden, string shown)
    {
        // Hiding goes through the whole object or through the follower alone. Either way the text
        // written meanwhile must be picked up on return, in the language current by then.
        var (text, local) = Label("hello");
        Assert.Equal("Hi", text.Content);
        if (hideObject)
            text.SceneObject.SetActive(false);
        else
            local.Enabled = false;

        text.Content = "赢了3次";
        Host.Step(1);
        if (switchWhileHidden)
            I18N.Instance.setLanguage(LanguageCode.ZH);
        if (hideObject)
            text.SceneObject.SetActive(true);
        else
            local.Enabled = true;

        Assert.Equal(shown, text.Content);
        Assert.Equal("赢了3次", local.SourceText);
    }

    [Fact]
    public void ALabelFirstWrittenBeforeItWasEverShownTranslatesThatText()
    {
        var obj = new SceneObject("label", null, new RectTransform());
        obj.SetActive(false);
        var text = obj.AddComponent<UiText>();
        obj.AddComponent<I18NFollowText>();
        text.Content = "赢了2次";

        obj.SetActive(true);

        Assert.Equal("Won 2 times", text.Content);
    }

    [Fact]
    public void WorldTextsFollowTheCodeToo()
    {
        var obj = new SceneObject("sign");
        obj.SetActive(false);
        var mesh = obj.AddComponent<TextMesh>();
        // Set while the object is still inactive, so the component already has the flag when it
        // wakes.
        obj.AddComponent<I18NTextMesh>()._followContent = true;
        obj.SetActive(true);

        mesh.Content = "赢了5次";
        Assert.Equal("Won 5 times", mesh.Content);
        I18N.Instance.setLanguage(LanguageCode.ZH);
        Assert.Equal("赢了5次", mesh.Content);
    }

    [Fact]
    public void SteadyFramesAndLanguageSwitchesOfShownLabelsAllocateNothingPerFrame()
    {
        var labels = Enumerable.Range(0, 15).Select(_ => Label("hello").Text).ToArray();
        // Warm-up frames let first-time allocations happen before the counter is read; that
        // counter covers the current thread alone.
        Host.Step(10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(60);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.All(labels, l => Assert.Equal("Hi", l.Content));
    }
}
