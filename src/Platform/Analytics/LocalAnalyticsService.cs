using System.Buffers;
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
    private readonly ArrayBufferWriter<byte> line = new(1024);
    private Utf8JsonWriter? writer;
    private FileStream? file;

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

    public void SetUserId(string? userId)
    {
        lock (gate)
        {
            var writer = Begin();
            writer.WriteString("type", "user_id");
            writer.WriteString("value", userId);
            End();
        }
    }

    public void SetUserProperty(string name, string? value)
    {
        lock (gate)
        {
            var writer = Begin();
            writer.WriteString("type", "user_property");
            writer.WriteString("name", name);
            writer.WriteString("value", value);
            End();
        }
    }

    // On-device measurement keeps the address on the device, so the log records only that it started.
    public void InitiateOnDeviceConversionMeasurementWithEmailAddress(string emailAddress)
    {
        lock (gate)
        {
            Begin().WriteString("type", "conversion_measurement");
            End();
        }
    }

    private void WriteEvent(string name, IReadOnlyList<AnalyticsParameter>? parameters)
    {
        lock (gate)
        {
            var writer = Begin();
            writer.WriteString("type", "event");
            writer.WriteString("name", name);
            if (parameters == null)
            {
                writer.WriteNull("parameters");
                End();
                return;
            }

            writer.WriteStartArray("parameters");
            for (var i = 0; i < parameters.Count; i++)
            {
                var parameter = parameters[i];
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
            End();
        }
    }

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

    // One line is written at a time, under the gate, into a kept buffer and a kept open file, so a call (the game
    // reports every spin) allocates nothing; each line is flushed at once, so the file always holds every call.
    private Utf8JsonWriter Begin()
    {
        line.ResetWrittenCount();
        if (writer == null)
        {
            writer = new Utf8JsonWriter(line);
        }
        else
        {
            writer.Reset(line);
        }

        writer.WriteStartObject();
        return writer;
    }

    private void End()
    {
        writer!.WriteEndObject();
        writer.Flush();
        line.Write("\n"u8);
        try
        {
            file ??= Open();
            file.Write(line.WrittenSpan);
            file.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Analytics must never stop the game; a log that cannot be written is reported and skipped, and the
            // next call opens it afresh.
            Log.Warning($"Analytics log {LogFilePath} could not be written: {e.Message}");
            file?.Dispose();
            file = null;
        }
    }

    private FileStream Open()
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(LogFilePath));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        return new FileStream(LogFilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }
}
