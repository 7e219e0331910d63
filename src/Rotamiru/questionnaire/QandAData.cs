using Rotamiru.Data;
using Rotamiru.Engine;

namespace Rotamiru.Questionnaire;

/// <summary>
/// Loads the question pool from the built-in text "qa" when it starts and draws questions from it. The pool belongs
/// to the world: it outlives the play scene and is loaded again by the next <see cref="QandAData"/> that starts.
/// </summary>
public class QandAData : Behaviour
{
    public const string ResourceName = "qa";

    /// <summary>The loaded pool; absent when "qa" is missing or does not parse.</summary>
    public static Parameter.QaDataList? qaList { get => WorldLocal.Get<Pool>().list; private set => WorldLocal.Get<Pool>().list = value; }

    sealed class Pool { public Parameter.QaDataList? list; }

    protected override void Start() => Load();

    internal static void Load()
    {
        var text = Resources.Load<TextAsset>(ResourceName);
        // A missing resource is logged by the loader; a bad text by the JSON loader.
        qaList = text is null ? null : Config.LoadJsonDataFromJsonText<Parameter.QaDataList>(text.text);
    }

    /// <summary>One question drawn uniformly at random (repeats allowed); absent when the pool is absent or empty.</summary>
    public Parameter.QaData? GetRundomQaData()
    {
        var data = qaList?.data;
        if (data is null || data.Count == 0) return null;
        return data[GameRandom.Range(0, data.Count)];
    }

    internal static void SetPool(Parameter.QaDataList? pool) => qaList = pool;
}
