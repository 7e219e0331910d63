namespace Rotamiru.Data;

public static partial class Parameter
{
    /// <summary>The question pool of the built-in resource "qa": {"data":[{"mes":…,"yes":…,"no":…}, …]}.</summary>
    public class QaDataList
    {
        public List<QaData> data = new();
    }

    /// <summary>One two-choice question: its text and the labels of the first and second answer buttons.</summary>
    public class QaData
    {
        public string mes = "";
        public string yes = "";
        public string no = "";
    }
}
