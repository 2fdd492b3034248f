using Pelorin.Platform.Core;

namespace VoroUtils.I18n;

/// <summary>
/// A localised asset on a target (a picture, a sound, a frame list): the target's own value at first
/// enabling is the default; on every enabling and language change the list's entry for the current
/// language (else the default) goes onto the target. An empty list changes nothing.
/// </summary>
public abstract class I18NAssetBase<TTarget, TEntry, TValue> : Component
    where TTarget : class
    where TValue : class
{
    protected TTarget? _target;
    private bool _subscribed;

    protected abstract List<TEntry>? Entries { get; }

    protected abstract TValue? DefaultValue { get; set; }

    protected abstract LanguageCode LanguageOf(TEntry entry);

    protected abstract TValue? ValueOf(TEntry entry);

    protected abstract TValue? Read(TTarget target);

    protected abstract void Apply(TTarget target, TValue? value);

    protected override void OnEnabled()
    {
        _target ??= GetComponent<TTarget>();
        if (!_subscribed)
        {
            if (_target is not null && DefaultValue is null)
                DefaultValue = Read(_target);
            I18N.OnLanguageChanged += OnLanguageChanged;
            _subscribed = true;
        }
        Refresh(I18N.Instance.gameLang);
    }

    protected override void OnDestroyed()
    {
        if (_subscribed)
            I18N.OnLanguageChanged -= OnLanguageChanged;
    }

    private void OnLanguageChanged(LanguageCode lang) => Refresh(lang);

    private void Refresh(LanguageCode lang)
    {
        if (_target is null || Entries is not { Count: > 0 } entries)
            return;
        var value = DefaultValue;
        foreach (var entry in entries)
        {
            if (LanguageOf(entry) == lang)
            {
                value = ValueOf(entry);
                break;
            }
        }
        Apply(_target, value);
    }
}
