namespace WhiskerAge.Game.Main.Cats;

/// <summary>Everything a row's cats controller steps.</summary>
public interface ICatControllerLifeTime
{
    void Update(float deltaTime);

    bool IsLifeTimeComplete();

    void Dispose();
}
