using Stillcut.Platform.Scene;

namespace Stillcut.Platform.Ui;

/// <summary>An on/off control; pressing flips it. Its <see cref="Checkmark"/> object is active while on.</summary>
public sealed class UiToggle : UiControl
{
    bool _isOn;

    public event Action<bool>? OnValueChanged;

    public GameObject? Checkmark
    {
        get;
        set
        {
            field = value;
            ShowCheckmark();
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
                return;
            SetIsOnWithoutNotify(value);
            OnValueChanged?.Invoke(value);
        }
    }

    /// <summary>Sets the state as loading saved settings does: the checkmark follows, nobody is told.</summary>
    public void SetIsOnWithoutNotify(bool isOn)
    {
        _isOn = isOn;
        ShowCheckmark();
    }

    protected override void OnPressed() => IsOn = !IsOn;

    protected internal override void OnCloned()
    {
        base.OnCloned();
        OnValueChanged = null;
    }

    void ShowCheckmark()
    {
        if (Exists(Checkmark))
            Checkmark!.SetActive(_isOn);
    }
}
