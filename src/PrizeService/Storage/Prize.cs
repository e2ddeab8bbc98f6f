namespace PrizeService.Storage;

/// <summary>The two limited prizes whose stock the service keeps.</summary>
internal enum Prize
{
    Plush,
    Rocket,
}
