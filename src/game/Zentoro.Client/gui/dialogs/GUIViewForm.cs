namespace Zentoro.GUI;

/// <summary>Input fields with a confirm button and an error text, locked while their request is under way.</summary>
public abstract class GUIViewForm : GUIView
{
    [Authored] internal List<UIInputField?> _inputs = new(8);
    [Authored] internal UIButton _confirmButton = null!;
    [Authored] internal UIRect? _processingGroup;
    [Authored] internal GUIWidgetRequirementText _errorText = null!;

    public bool IsProcessing { get; private set; }

    public void StartProcessing() => SetProcessing(true);

    public void StopProcessing() => SetProcessing(false);

    /// <summary>Adds an input that is not among the authored ones.</summary>
    protected void InitializeInput(UIInputField? input)
    {
        if (input is null)
            return;

        _inputs.Add(input);
        Connect(input);
    }

    protected override void OnInitialize()
    {
        Bind(_confirmButton, OnConfirmButton);
        foreach (var input in _inputs.OfType<UIInputField>())
            Connect(input);
    }

    protected override void OnDeinitialize()
    {
        foreach (var input in _inputs.OfType<UIInputField>())
        {
            input.ValueChanged -= OnInputValueChanged;
            input.Submitted -= _confirmButton.Click;
        }

        _inputs.Clear();
    }

    protected override void OnOpen()
    {
        StopProcessing();
        _errorText.Clear();
    }

    protected override void OnClose() => StopProcessing();

    /// <summary>Forms check their inputs here, after calling the base, which clears the error text.</summary>
    protected virtual void OnInputValueChanged(string text) => _errorText.Clear();

    protected virtual void OnConfirmButton() { }

    private void Connect(UIInputField input)
    {
        input.ValueChanged += OnInputValueChanged;
        input.Submitted += _confirmButton.Click;
    }

    private void SetProcessing(bool isProcessing)
    {
        IsProcessing = isProcessing;
        _processingGroup.SetActive(isProcessing);
        IsInteractable = !isProcessing;
    }
}
