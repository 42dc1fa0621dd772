namespace Game.Meta;

/// <summary>A store's description of a product: localised texts, currency and price.</summary>
public sealed record ProductMetadata(string localizedPriceString, string localizedTitle, string localizedDescription, string isoCurrencyCode, decimal localizedPrice);
