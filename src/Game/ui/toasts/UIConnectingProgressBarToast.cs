namespace Vondrel.Game.UI;

/// <summary>A bar that creeps up while a connection runs and fills when its owner says it finished.</summary>
public class UIConnectingProgressBarToast : IGameBehaviour
{
    public Slider? progressBar;
    public Text? text;
    [NonSerialized] public bool connectCompleted;

    public void Show()
    {
        connectCompleted = false;
        SetBar(0);
        GameObject.SetActive(true);
        StartRoutine(Run());
    }

    // hiding the object also ends the routine
    public void Dismiss() => GameObject.SetActive(false);

    public void SetText(string text)
    {
        if (this.text) this.text!.Value = text ?? "";
    }

    public void SetConnectCompleted(bool connectCompleted) => this.connectCompleted = connectCompleted;

    IEnumerator Run()
    {
        SetBar(0);
        while (true)
        {
            if (connectCompleted)
            {
                SetBar(1);
                yield break;
            }
            yield return WaitForFixedUpdate.Instance;
            if (progressBar && progressBar!.Value < 0.9f) progressBar.Value += 0.1f * Time.FixedDeltaTime;
        }
    }

    void SetBar(float value)
    {
        if (progressBar) progressBar!.Value = value;
    }
}
