using System.Collections;
using System.Globalization;

namespace Quorline;

/// <summary>
/// The welcome-back popup: the amount counts up from 0 over <see cref="AnimTime"/>, then the collect button wakes;
/// collecting hides the body, rains burst rubies over the screen and closes the popup a second later.
/// </summary>
public class OfflineEarningsPopup : Popup
{
    public const int MinBurst = 40;
    public const int MaxBurstExclusive = 50;

    public GameObject? content;
    public Text? amountText;
    public Button? collectButton;
    public float AnimTime = 1f;
    public Action? OnButtonTap;

    private int amount;
    private int shownValue = -1;
    private bool collected;

    public int Amount => amount;
    public bool IsCollected => collected;

    /// <summary>Shows the amount; amounts beyond what the label can hold show as the largest it can.</summary>
    public void Init(ulong value)
    {
        amount = (int)Math.Min(value, int.MaxValue);
        if (collectButton != null) collectButton.Interactable = false;
        Show(0);
        StartCoroutine(CountUp());
    }

    public void OnCollectButtonTap()
    {
        if (collected) return;
        collected = true;
        if (collectButton != null) collectButton.Interactable = false;
        HapticFeedback.Instance?.Trigger(FeedbackType.ImpactLight);
        OnButtonTap?.Invoke();
        content?.SetActive(false);
        Burst();
        Close(1f);
    }

    /// <summary>Back on the welcome-back popup collects the gift: it is a reward, never something to turn down.</summary>
    public override bool OnCancel()
    {
        if (IsClosed) return false;
        if (!collected) OnCollectButtonTap();
        return true;
    }

    private IEnumerator CountUp()
    {
        float elapsed = 0f;
        float time = AnimTime;
        while (elapsed <= time)
        {
            double t = time > 0 ? elapsed / time : 1.0;
            Show((int)Math.Round(amount * t, MidpointRounding.ToEven));
            yield return null;
            elapsed += GameTime.DeltaTime();
        }
        Show(amount);
        if (collectButton != null && !collected) collectButton.Interactable = true;
    }

    private void Show(int value)
    {
        if (amountText == null || value == shownValue) return;
        shownValue = value;
        amountText.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    private void Burst()
    {
        var pool = ObjectPool.Instance;
        var parent = Transform.Parent;
        if (pool == null || parent == null) return;
        int count = Engine.Random.Range(MinBurst, MaxBurstExclusive);
        for (int i = 0; i < count; i++)
        {
            var ruby = pool.GetPooledObject<BurstRuby>();
            if (ruby == null) break;
            ruby.Transform.SetParent(parent, false);
            ruby.StartAnimation();
        }
    }
}
