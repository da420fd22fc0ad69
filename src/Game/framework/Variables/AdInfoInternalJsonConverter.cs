using System.Text.Json;
using System.Text.Json.Serialization;

namespace MainFramework.Variables;

/// <summary>
/// Writes only the ad fields under their server keys; the asset's own engine members (name, destroyed flag)
/// are no part of the request.
/// </summary>
internal sealed class AdInfoInternalJsonConverter : JsonConverter<AdInfoInternal>
{
    // The client only sends ad info; no answer carries it back.
    public override AdInfoInternal Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        throw new NotSupportedException("Ad info is only written, never read.");

    public override void Write(Utf8JsonWriter writer, AdInfoInternal value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteString("adUnitIdentifier", value.AdUnitIdentifier);
        writer.WriteString("adFormat", value.AdFormat);
        writer.WriteString("networkName", value.NetworkName);
        writer.WriteString("networkPlacement", value.NetworkPlacement);
        writer.WriteString("placement", value.Placement);
        writer.WriteString("creativeIdentifier", value.CreativeIdentifier);
        writer.WriteNumber("revenue", value.Revenue);
        writer.WriteString("revenuePrecision", value.RevenuePrecision);
        writer.WriteNumber("latencyMillis", value.LatencyMillis);
        writer.WriteString("dspName", value.DspName);
        writer.WriteEndObject();
    }
}
