using System.Numerics;
using Vorn.Engine;

namespace Vorn.Game;

/// <summary>
/// Turns the walking robot into the driven car and back behind a 2.5 s black-out: the form about to
/// show is moved to where the other stands (the car body, child 0 of <see cref="Carobj"/>, one unit
/// above the robot body, child 1 of <see cref="Robot"/>), then the forms and their controls swap.
/// The particles go a second after the swap.
/// </summary>
public sealed class CarConvertionController : Behaviour
{
    const float SwapDelay = 2.5f;
    const float ParticleTime = 1f;
    const float FlyAnimationTime = 2f;

    /// <summary>True while the robot shows: the next conversion makes the car.</summary>
    public bool isCar = true;
    public GameObject? Robot;
    public GameObject? Carobj;
    public GameObject? RobotControls;
    public GameObject? CarControls;
    public GameObject? joyStick;
    public GameObject? particals;
    public GameObject? blackoutScreen;
    public GameObject? DemoSceneMainCamera;
    public GameObject? flyconvertionAnimation;

    public void CarConvertion()
    {
        bool makeCar = isCar;
        blackoutScreen?.SetActive(true);
        Invoke(nameof(hideBlackout), SwapDelay);
        if (makeCar)
        {
            DebugLog.Log("set car postion");
            Invoke(nameof(ShowCar), SwapDelay);
        }
        else
        {
            DebugLog.Log("Set robo positioin");
            Invoke(nameof(HideCar), SwapDelay);
        }
    }

    /// <summary>Robot to car.</summary>
    public void ShowCar()
    {
        if (Body(Carobj, 0) is { } car && Body(Robot, 1) is { } robot)
        {
            car.position = robot.position;
            car.position = car.position + new Vector3(0f, 1f, 0f);
        }
        Invoke(nameof(hidepartical), ParticleTime);
        Robot?.SetActive(false);
        RobotControls?.SetActive(false);
        joyStick?.SetActive(false);
        Carobj?.SetActive(true);
        CarControls?.SetActive(true);
        DemoSceneMainCamera?.SetActive(true);
        isCar = false;
    }

    /// <summary>Car to robot.</summary>
    public void HideCar()
    {
        if (Body(Carobj, 0) is { } car)
        {
            if (particals is not null) particals.transform.position = car.position;
            if (Body(Robot, 1) is { } robot) robot.position = car.position;
        }
        Invoke(nameof(hidepartical), ParticleTime);
        DebugLog.Log("robo position");
        DebugLog.Log("carobj" + (Carobj?.transform.position ?? Vector3.Zero).ToText());
        Carobj?.SetActive(false);
        CarControls?.SetActive(false);
        Robot?.SetActive(true);
        RobotControls?.SetActive(true);
        joyStick?.SetActive(true);
        isCar = true;
        DemoSceneMainCamera?.SetActive(false);
    }

    public void hideBlackout() => blackoutScreen?.SetActive(false);

    public void hidepartical() => particals?.SetActive(false);

    public void ShowFlyAnimation()
    {
        flyconvertionAnimation?.SetActive(true);
        Invoke(nameof(hideFlyAnim), FlyAnimationTime);
    }

    public void hideFlyAnim() => flyconvertionAnimation?.SetActive(false);

    public void flyconvertionAnimationFunction()
    {
        flyconvertionAnimation?.SetActive(true);
        Invoke(nameof(CancelflyconvertionAnimation), FlyAnimationTime);
    }

    public void CancelflyconvertionAnimation() => flyconvertionAnimation?.SetActive(false);

    /// <summary>The form's body, its child at <paramref name="index"/>, or null when the form is missing or has no such child.</summary>
    static Transform? Body(GameObject? form, int index) =>
        form is not null && form.transform.childCount > index ? form.transform.GetChild(index) : null;
}
