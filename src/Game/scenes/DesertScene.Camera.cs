using Throttlebrawl.Game.Frontend;
using Throttlebrawl.Game.Race;

namespace Throttlebrawl.Game.Scenes;

public static partial class DesertScene
{
    static partial void BuildCamera(RaceSceneRefs refs)
    {
        bool lightRides = RiderKit.IsLightBike(bikeSelection.bikeCount);
        var rider = lightRides ? refs.LightRider : refs.HeavyRider;
        // The chase camera follows the rider's "Bone01" at the bars, whose own turn is the bike's heading.
        var followed = rider.transform.Find("Bone01") ?? rider.transform;

        var main = new GameObject("Main Camera") { tag = "MainCamera" };
        var views = main.AddComponent<PhycamViews>();
        var follow = main.AddComponent<camFollow>();
        var shake = main.AddComponent<cameraShake>();

        // The lens is a child, so the shake jolts the view around the place the chase camera puts it each frame.
        var lens = new GameObject("Main Camera Lens") { tag = "MainCamera" };
        lens.transform.SetParent(main.transform, false);
        var camera = lens.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.nearClipPlane = 0.05f;
        camera.farClipPlane = 400f;
        shake.camTransform = lens.transform;
        // The bike switches the shake on when a mine goes off.
        shake.enabled = false;

        follow.target = followed;
        follow.player = followed;
        // The race opens in view 2, the normal chase view, already settled.
        follow.intendedHaight = 0.35f;
        follow.intendedDistance = 1.1f;
        follow.intendedBackAngle = 0f;
        follow.intendedxPosition = 0f;
        follow.smooth = 0.3f;
        follow.Angle = 20.3678f;
        follow.haight = 0.35f;
        follow.distance = 1.1f;
        follow.backAngle = 0f;
        var start = followed.position;
        main.transform.rotation = Quat.Euler(20.3678f, 0f, 0f);
        main.transform.position = start + new Vector3(0f, 0.35f, 0f) + Quat.Rotate(main.transform.rotation, Vec3.back) * 1.1f;

        var camTarget = new GameObject("camTarget");
        camTarget.transform.SetParent(refs.BikeRoot.transform, false);
        camTarget.transform.localPosition = new Vector3(0f, 1.2f, 0f);

        views.parentBike = refs.Bike;
        views.player = followed;
        views.camTarget = camTarget.transform;
        // The side mirrors of the riding rider, so the camera hides them as it is created.
        views.leftCam = followed.Find("Cube");
        views.rightCam = followed.Find("leftCube");
        views.healthBar = refs.HealthBar;
        views.timeSlowPanel = refs.TimeSlowPanel;
        views.timerBG = refs.TimerButton;
        views.timerFG = refs.TimerFill;

        // The opening flight's camera: it draws only while its flight runs, above the race camera.
        var flight = new GameObject("AnimationCamera");
        flight.transform.position = start + new Vector3(1f, 0.5f, 0.1f);
        var flightCamera = flight.AddComponent<Camera>();
        flightCamera.fieldOfView = 60f;
        flightCamera.nearClipPlane = 0.05f;
        flightCamera.farClipPlane = 400f;
        flightCamera.depth = 1f;
        flightCamera.enabled = false;

        refs.MainCamera = main;
        refs.AnimationCamera = flight;
        refs.RaceCamera = camera;
    }

    static partial void ConnectRiders(RaceSceneRefs refs)
    {
        var views = refs.MainCamera.GetComponent<PhycamViews>();
        refs.LightControls.mainCamera = views;
        refs.HeavyControls.mainCamera = views;
        if (views is not null) views.healthBar ??= refs.HealthBar;

        var slider = refs.TiltSlider;
        if (slider is null) return;
        refs.Steering.sal = slider;
        slider.onValueChanged.AddBinding(refs.Steering, "changeSliderFtn");
    }
}
