/*
 * Shows a panel with up to one answer per button and records which was chosen. Ask fills the
 * texts, raises the waiting flag and opens the panel; a click reaches SetResult, which lowers the
 * flag, stores the index and hides the panel. A routine polls Wait until it is false and then
 * reads GetResult.
 */
using Engine;

namespace Brisen.GameCore;

/// <summary>A yes/no style question panel that a routine can wait on.</summary>
public sealed class Question : MonoBehaviourAssistant<Question>
{
    public const string PanelName = "Question";

    public ITextLabel? descritpion;
    public ITextLabel? title;
    /// <summary>The answer buttons' objects; button i answers with i.</summary>
    public GameObject[] answerButtons = [];
    public bool wainting;
    public int Result;

    protected override void Awake()
    {
        base.Awake();
        for (int i = 0; i < answerButtons.Length; i++)
        {
            // Each listener needs its own copy: the loop variable is shared, so with three buttons
            // all would answer 3.
            int index = i;
            if (answerButtons[i] != null) Widgets.Button(answerButtons[i])?.onClick.AddListener(() => SetResult(index));
        }
    }

    public void Ask(string title, string question, string[] answers)
    {
        // Returns before the flag is raised, so a question nobody could answer does not start a
        // wait.
        if (answers == null || answers.Length == 0)
        {
            Log.Error("Question without answers!");
            return;
        }
        wainting = true;
        if (descritpion != null) descritpion.text = question;
        if (this.title != null) this.title.text = title;
        foreach (var button in answerButtons)
            if (button != null) button.SetActive(false);
        // Stops at the shorter array: three answers on two buttons show the first two, and spare
        // buttons stay hidden.
        for (int i = 0; i < answers.Length && i < answerButtons.Length; i++)
        {
            var button = answerButtons[i];
            if (button == null) continue;
            button.SetActive(true);
            var label = Widgets.LabelInChildren(button, true);
            if (label != null) label.text = answers[i];
        }
        UIAssistant.main?.SetPanelVisible(PanelName, true, false);
    }

    public void SetResult(int i)
    {
        wainting = false;
        Result = i;
        UIAssistant.main?.SetPanelVisible(PanelName, false, false);
    }

    public bool Wait() => wainting;

    public int GetResult() => Result;
}
