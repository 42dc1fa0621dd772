/*
 * Checks the Question dialog from asking to answering. The constructor gives it two answer
 * buttons, title and description labels, and a panel under a UIAssistant. Ask fills and opens the
 * dialog, Wait stays true until a button is clicked, and GetResult then returns the index of the
 * chosen answer.
 */
using Brisen.GameCore;
using Engine;

namespace Game.Tests.framework;

public class QuestionTests : HostTest
{
    private readonly Question question;
    private readonly CountersAndTagsTests.Label title, text;
    private readonly GameObject[] buttons;

    public QuestionTests()
    {
        var root = new GameObject("UI");
        root.SetActive(false);
        root.AddComponent<UIAssistant>();
        var panel = new GameObject("Question");
        panel.transform.SetParent(root.transform);
        panel.AddComponent<CPanel>();
        question = panel.AddComponent<Question>();
        title = new GameObject("Title").AddComponent<CountersAndTagsTests.Label>();
        text = new GameObject("Text").AddComponent<CountersAndTagsTests.Label>();
        question.title = title;
        question.descritpion = text;
        // Two buttons are the limit the tests play against: three answers are one too many, one
        // answer leaves a button spare.
        buttons = new GameObject[2];
        for (int i = 0; i < 2; i++)
        {
            buttons[i] = new GameObject("Answer" + i);
            buttons[i].AddComponent<CountersAndTagsTests.FakeButton>();
            var label = new GameObject("Label");
            label.transform.SetParent(buttons[i].transform);
            label.AddComponent<CountersAndTagsTests.Label>();
            // The label is inactive, so LabelOf has to pass true to include inactive children.
            label.SetActive(false);
        }
        question.answerButtons = buttons;
        panel.SetActive(false);
        root.SetActive(true);
        // Comes after activation because UIAssistant.main must already be set.
        UIAssistant.main!.ArraysConvertation();
    }

    private static string LabelOf(GameObject button) =>
        button.GetComponentInChildren<CountersAndTagsTests.Label>(true)!.text;

    [Fact]
    public void SurplusAnswersAreDroppedAndTheAnswerIsKept()
    {
        // Later has no button to go to, so it is dropped and the first two answers keep their
        // indexes.
        question.Ask("Saved progress", "Which one?", ["Device", "Cloud", "Later"]);
        Assert.True(question.Wait());
        Assert.Equal(("Saved progress", "Which one?"), (title.text, text.text));
        Assert.Equal(("Device", "Cloud"), (LabelOf(buttons[0]), LabelOf(buttons[1])));
        Assert.True(question.gameObject.activeSelf);
        // Clicking button 1 stores result 1, ends the wait and closes the panel in the same call,
        // with no host step between.
        buttons[1].GetComponent<CountersAndTagsTests.FakeButton>()!.onClick.Invoke();
        Assert.False(question.Wait());
        Assert.Equal(1, question.GetResult());
        Assert.False(question.gameObject.activeSelf);
    }

    [Fact]
    public void FewerAnswersHideTheSpareButtons()
    {
        question.Ask("t", "q", ["Ok"]);
        Assert.True(buttons[0].activeSelf);
        Assert.False(buttons[1].activeSelf);
    }

    [Fact]
    public void AQuestionWithoutAnswersIsAnError()
    {
        var errors = new List<string>();
        Action<string, string, LogType> listen = (message, _, type) => { if (type == LogType.Error) errors.Add(message); };
        Log.MessageReceived += listen;
        // The listener is removed even if Ask throws, because the log event is static and outlives
        // this test.
        try { question.Ask("t", "q", []); }
        finally { Log.MessageReceived -= listen; }
        Assert.Contains("Question without answers!", errors);
        // With no answer to click, Wait must be false at once, or a caller looping on it would
        // never go on.
        Assert.False(question.Wait());
        Assert.False(question.gameObject.activeSelf);
    }
}
