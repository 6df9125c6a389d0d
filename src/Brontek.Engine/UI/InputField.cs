using System.Globalization;

namespace Brontek.Engine;

/// <summary>
/// A one-line text field. While enabled and focused it takes the typed characters, Backspace removes the
/// last character as the player sees it, Return submits; the keys that stand for buttons stay quiet meanwhile.
/// The caret blinks in real time after the text.
/// </summary>
public sealed class InputField : MonoBehaviour
{
    private const float BlinkSeconds = 0.5f;

    public Text textComponent = null!;

    /// <summary>Most characters the field holds, counted as the player sees them; 0 for no limit.</summary>
    public int characterLimit;

    /// <summary>Runs with the text when the player presses Return.</summary>
    public Action<string>? onSubmit;

    public Action<string>? onValueChanged;

    private string value = "";

    public string text
    {
        get => value;
        set
        {
            var limited = Limit(value ?? "");
            if (limited == this.value)
            {
                return;
            }
            this.value = limited;
            onValueChanged?.Invoke(limited);
        }
    }

    public bool isFocused { get; private set; }

    public void ActivateInputField()
    {
        isFocused = true;
        GameLoop.Current.Input.textFocus = this;
    }

    public void DeactivateInputField()
    {
        isFocused = false;
        if (ReferenceEquals(GameLoop.Current.Input.textFocus, this))
        {
            GameLoop.Current.Input.textFocus = null;
        }
    }

    protected internal override void OnDisable() => DeactivateInputField();

    protected internal override void OnDestroy() => DeactivateInputField();

    protected internal override void Update()
    {
        if (isFocused)
        {
            var state = GameLoop.Current.Input;
            if (!state.keysSuspended)
            {
                if (state.keysDownThisFrame.Contains(KeyCode.Backspace) && value.Length > 0)
                {
                    var elements = StringInfo.ParseCombiningCharacters(value);
                    text = value[..elements[^1]];
                }
                var typed = new string(state.typed.Where(c => !char.IsControl(c)).ToArray());
                if (typed.Length > 0)
                {
                    text = value + typed;
                }
                if (state.keysDownThisFrame.Contains(KeyCode.Return) || state.keysDownThisFrame.Contains(KeyCode.KeypadEnter))
                {
                    onSubmit?.Invoke(value);
                }
            }
        }
        if (textComponent is not null)
        {
            var caret = isFocused && (int)(Time.unscaledTime / BlinkSeconds) % 2 == 0 ? "|" : " ";
            textComponent.text = value + caret;
        }
    }

    private string Limit(string s)
    {
        if (characterLimit <= 0)
        {
            return s;
        }
        var info = new StringInfo(s);
        return info.LengthInTextElements <= characterLimit ? s : info.SubstringByTextElements(0, characterLimit);
    }
}
