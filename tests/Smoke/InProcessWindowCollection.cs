/*
 * Shares one InProcessWindow among the test classes naming this collection.
 */
namespace WhiskerAge.Smoke;

[CollectionDefinition(Name)]
public sealed class InProcessWindowCollection : ICollectionFixture<InProcessWindow>
{
    public const string Name = "the in-process window";
}
