/*
 * Turns each named event into a debug log line and then a JSON line appended to a file. Events
 * with a blank name are dropped before either output. The log line is written first, so it is
 * there even when the file can't be written. I/O and access errors are caught, and the warning
 * about them appears once per instance.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Engine.Services;

/// <summary>
/// Events go to the debug log (one line each) and, as one JSON object per line, to analytics.log in the data folder:
/// {"time":"...","event":"NAME","params":{"name":value,...}}.
/// </summary>
public sealed class DesktopAnalytics : IAnalytics
{
    public const string FileName = "analytics.log";
    private bool _fileWarned;

    public void LogEvent(string name, params AnalyticsParam[] parameters)
    {
        // A caller can pass a null array explicitly to a params argument; it counts as no
        // parameters.
        parameters ??= Array.Empty<AnalyticsParam>();
        if (string.IsNullOrWhiteSpace(name))
        {
            Log.Warning("analytics event without a name dropped");
            return;
        }
        Log.Info(parameters.Length == 0 ? $"analytics: {name}" : $"analytics: {name} {string.Join(", ", parameters)}");
        Append(name, parameters);
    }

    private void Append(string name, AnalyticsParam[] parameters)
    {
        string path = Path.Combine(Application.PersistentDataPath, FileName);
        try
        {
            Directory.CreateDirectory(Application.PersistentDataPath);
            // The file is opened and closed for each event, and the encoding omits the byte order
            // mark so that the first line starts directly with its JSON object.
            File.AppendAllText(path, ToJsonLine(name, parameters, DateTime.Now) + "\n", new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Later failures stay silent, but each event still tries the file again.
            if (!_fileWarned) Log.Warning($"analytics file not written ({path}): {e.Message}");
            _fileWarned = true;
        }
    }

    /// <summary>The line written for one event.</summary>
    public static string ToJsonLine(string name, IReadOnlyList<AnalyticsParam> parameters, DateTime time)
    {
        using var stream = new MemoryStream();
        // The inner using block must end before the stream is read: disposing the writer flushes
        // its buffered JSON into the stream.
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("time", time.ToString("yyyy-MM-ddTHH:mm:ss.fff", CultureInfo.InvariantCulture));
            w.WriteString("event", name);
            w.WriteStartObject("params");
            foreach (var p in parameters)
            {
                switch (p.Kind)
                {
                    case AnalyticsParam.ValueKind.Integer: w.WriteNumber(p.Name, p.Integer); break;
                    case AnalyticsParam.ValueKind.Number:
                        // JSON has no NaN or infinity and WriteNumber throws on them, so they go
                        // out as text, for example "NaN".
                        if (double.IsFinite(p.Number)) w.WriteNumber(p.Name, p.Number); else w.WriteString(p.Name, p.ValueText);
                        break;
                    default: w.WriteString(p.Name, p.Text); break;
                }
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
