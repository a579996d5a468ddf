# The same game, from its start to the village and a clean quit, as each of the other platforms.
for platform in android ios editor; do
    play --platform $platform
    await_login
    log_in
    shot $platform
    quit
done
