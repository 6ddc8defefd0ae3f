#!/usr/bin/env bash
# Start-up timings under Xvfb: the process's start to the menu's first frame, and to the house's first frame when
# started straight in it (--scene Scene), alternated ROUNDS times (default 3). Each round starts with a fresh data
# folder (cold: the sounds, textures and figures are made and cached) and then runs again on it (warm: they are read
# from the cache beside the settings). A later scene load (the house after "Start game") prints its own line.
set -euo pipefail
cd "$(dirname "$0")/.."

rounds="${ROUNDS:-3}"
dotnet build -c Release src/Desktop -v quiet -nologo >/dev/null

for ((i = 1; i <= rounds; i++)); do
    for scene in Menu Scene; do
        data="$(mktemp -d)"
        for start in cold warm; do
            echo -n "$start: "
            LIBGL_ALWAYS_SOFTWARE=1 xvfb-run -a -s "-screen 0 1280x720x24" \
                dotnet src/Desktop/bin/Release/net10.0/Creakhouse.dll \
                --scene "$scene" --frames 2 --seed 1 --mute --data-dir "$data" --report-startup | grep '^startup:'
        done
        rm -rf "$data"
    done
done
