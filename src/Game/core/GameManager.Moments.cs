namespace OrbitDrift.Core;

public partial class GameManager
{
    /// <summary>The one word thrown over play at fever start and at a new best.</summary>
    public const string FeverWord = "FEVER!";
    public const string NewBestWord = "NEW BEST!";

    /// <summary>The big-moment callout over play (fever, new best).</summary>
    public MomentCallout? callout;

    private int runPerfects;
    private int runRubies;
    private bool runSetNewBest;

    /// <summary>Perfect releases in this run, continues included.</summary>
    public int RunPerfects => runPerfects;

    /// <summary>Rubies picked up on the road in this run.</summary>
    public int RunRubies => runRubies;

    /// <summary>True once a crash of this run (before or after a continue) has set the best score.</summary>
    public bool RunSetNewBest => runSetNewBest;

    /// <summary>Counts road rubies towards the run's summary; the balance itself changes through the currency calls.</summary>
    public void AddRunRubies(int amount)
    {
        if (amount > 0) runRubies = StoredNumbers.Add(runRubies, amount);
    }

    private void ResetRunTally()
    {
        runPerfects = 0;
        runRubies = 0;
        runSetNewBest = false;
    }
}
