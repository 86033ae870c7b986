namespace Tessera.Engine;

/// <summary>An on/off control: a click flips it and tells its listeners.</summary>
public sealed class UiSwitch : UiButton
{
    private bool isOn;

    public ClickEvent OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            isOn = value;
            OnValueChanged.Invoke();
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        OnClick.AddListener(() => IsOn = !IsOn);
    }
}
