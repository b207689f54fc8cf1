using Engine;

/// <summary>A master table: the rows of one CSV resource as typed rows, in line order.</summary>
public class MasterTableBase<T> where T : MasterBase, new()
{
    protected List<T> masters = new();

    public List<T> All => masters;

    public int getRowCount() => masters.Count;

    /// <summary>Replaces the rows with those of the resource. A missing resource leaves the table empty and logs it.</summary>
    public void Load(string filePath)
    {
        string? text = Resources.LoadText(filePath);
        var loaded = new List<T>();
        if (text == null)
        {
            Log.Error("master table missing: " + filePath);
            masters = loaded;
            return;
        }
        foreach (var row in CSVParser.parse(text))
        {
            var master = new T();
            master.Load(row);
            loaded.Add(master);
        }
        masters = loaded;
    }
}
