namespace Longshot.Server;

public sealed class GameReferee : IDuelReferee
{
    public float Start(int seed) => throw new NotImplementedException();
    public RefereeShot Play(Seat shooter, float angle, float power) => throw new NotImplementedException();
    public void PassTurn(Seat from) => throw new NotImplementedException();
    public void Dispose() { }
}
