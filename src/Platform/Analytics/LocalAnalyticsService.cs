using System.Globalization;
using System.Text.Json;
using Engine.Diagnostics;

namespace Platform.Analytics;

/// <summary>
/// Desktop stand-in for the analytics service: it appends every call as one JSON line to a log file in the
/// data folder, the way a developer's debug view lists what arrived. <see cref="FailStart"/> makes the start
/// report the service as unavailable.
/// </summary>
public sealed class LocalAnalyticsService : IAnalyticsService
{
    private readonly object gate = new();

    public LocalAnalyticsService(string logFilePath)
    {
        LogFilePath = logFilePath;
    }

    public string LogFilePath { get; }

    /// <summary>When true, the start reports <see cref="AnalyticsStartStatus.Unavailable"/>.</summary>
    public bool FailStart { get; set; }

    public Task<AnalyticsStartStatus> CheckAndFixDependenciesAsync() =>
        Task.FromResult(FailStart ? AnalyticsStartStatus.Unavailable : AnalyticsStartStatus.Available);

    public void LogEvent(string name) => WriteEvent(name, null);

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => WriteEvent(name, parameters);

    public void SetUserId(string? userId) => Append(writer =>
    {
        writer.WriteString("type", "user_id");
        writer.WriteString("value", userId);
    });

    public void SetUserProperty(string name, string? value) => Append(writer =>
    {
        writer.WriteString("type", "user_property");
        writer.WriteString("name", name);
        writer.WriteString("value", value);
    });

    // On-device measurement keeps the address on the device, so the log records only that it started.
    public void InitiateOnDeviceConversionMeasurementWithEmailAddress(string emailAddress) =>
        Append(writer => writer.WriteString("type", "conversion_measurement"));

    private void WriteEvent(string name, IReadOnlyList<AnalyticsParameter>? parameters) => Append(writer =>
    {
        writer.WriteString("type", "event");
        writer.WriteString("name", name);
        if (parameters == null)
        {
            writer.WriteNull("parameters");
            return;
        }

        writer.WriteStartArray("parameters");
        foreach (var parameter in parameters)
        {
            writer.WriteStartObject();
            writer.WriteString("name", parameter.Name);
            switch (parameter.Kind)
            {
                case AnalyticsParameterKind.Int64:
                    writer.WriteString("kind", "int64");
                    writer.WriteNumber("value", parameter.LongValue);
                    break;
                case AnalyticsParameterKind.Double:
                    writer.WriteString("kind", "double");
                    WriteDouble(writer, parameter.DoubleValue);
                    break;
                default:
                    writer.WriteString("kind", "text");
                    writer.WriteString("value", parameter.TextValue);
                    break;
            }

            writer.WriteEndObject();
        }

        writer.WriteEndArray();
    });

    // JSON has no NaN or infinity; such a value is kept readable as text.
    private static void WriteDouble(Utf8JsonWriter writer, double value)
    {
        if (double.IsFinite(value))
        {
            writer.WriteNumber("value", value);
        }
        else
        {
            writer.WriteString("value", value.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void Append(Action<Utf8JsonWriter> body)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            body(writer);
            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        lock (gate)
        {
            try
            {
                var folder = Path.GetDirectoryName(Path.GetFullPath(LogFilePath));
                if (!string.IsNullOrEmpty(folder))
                {
                    Directory.CreateDirectory(folder);
                }

                using var file = new FileStream(LogFilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
                file.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Analytics must never stop the game; a log that cannot be written is reported and skipped.
                Log.Warning($"Analytics log {LogFilePath} could not be written: {e.Message}");
            }
        }
    }
}
