namespace QZ.WebManagers;

/// <summary>The coin price of the next step from each level text of a structure.</summary>
public class StructureCost
{
    [JsonPropertyName("0")] public long Cost0;

    [JsonPropertyName("120")] public long Cost120;

    [JsonPropertyName("121")] public long Cost121;

    [JsonPropertyName("122")] public long Cost122;

    [JsonPropertyName("221")] public long Cost221;

    [JsonPropertyName("222")] public long Cost222;

    [JsonPropertyName("321")] public long Cost321;

    [JsonPropertyName("322")] public long Cost322;

    [JsonPropertyName("421")] public long Cost421;

    [JsonPropertyName("422")] public long Cost422;

    [JsonPropertyName("521")] public long Cost521;
}
