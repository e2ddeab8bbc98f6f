namespace PrizeService.Tests;

public sealed class PrizeHostTests
{
    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    public void Run_WithoutKey_RefusesToStart(string key)
    {
        string folder = Directory.CreateTempSubdirectory("prize-service-").FullName;
        try
        {
            var output = new StringWriter();
            var error = new StringWriter();

            int exit = PrizeHost.Run(
                [$"--PrizeService:ApiKey={key}", $"--PrizeService:Database={Path.Combine(folder, "prizes.db")}", "--urls=http://127.0.0.1:0"],
                output, error);

            Assert.NotEqual(0, exit);
            Assert.Contains("PrizeService:ApiKey is not set", error.ToString());
            Assert.Empty(Directory.GetFiles(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
