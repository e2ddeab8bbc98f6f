/*
 * Separates two failures of Stock.FromJson: a JSON object without a usable count gives a Stock of
 * zero, while other input gives null.
 */
using LumieJumo.Giveaway;

namespace LumieJumo.Tests.Giveaway;

public sealed class StockTests
{
    /// <summary>
    /// The count must be a whole JSON number that fits an int, so 2.5, a quoted 3 and 99999999999
    /// become zero.
    /// </summary>
    [Theory]
    [InlineData("{\"stock\":3}", 3)]
    [InlineData("{\"stock\":2,\"changed\":true}", 2)]
    [InlineData("{}", 0)]
    [InlineData("{\"stock\":\"3\"}", 0)]
    [InlineData("{\"stock\":2.5}", 0)]
    [InlineData("{\"stock\":99999999999}", 0)]
    [InlineData("{\"stock\":null}", 0)]
    public void FromJson_ReadsTheStockOrZero(string json, int stock)
    {
        Assert.Equal(stock, Stock.FromJson(json)!.stock);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("3")]
    [InlineData("[{\"stock\":3}]")]
    [InlineData("{\"stock\":3")]
    [InlineData("<html></html>")]
    public void FromJson_OfAnythingButAJsonObject_IsNull(string? json)
    {
        Assert.Null(Stock.FromJson(json));
    }
}
