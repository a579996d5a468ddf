/*
 * Lets a caller start and stop an effect without knowing its kind.
 */
namespace Caravan.Client;

public interface IEffect
{
    void play();

    void stop();
}
