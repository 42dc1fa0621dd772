using System.Text.Json.Serialization;

namespace Game.Meta;

/// <summary>A store's description of a product: localised texts, currency and price.</summary>
public sealed record ProductMetadata(string localizedPriceString, string localizedTitle, string localizedDescription, string isoCurrencyCode, decimal localizedPrice);

/// <summary>
/// The JSON of a product's description, written by code made at build time: the reflection-based writer builds its
/// converters the first time it meets the type, some 20-40 ms inside the frame of a purchase.
/// </summary>
[JsonSerializable(typeof(ProductMetadata))]
internal sealed partial class ProductMetadataJson : JsonSerializerContext;
